namespace Ironline.Game.Content.Levels;

/// <summary>A level file read: the level when every field is sound, otherwise each fault with its file and JSON path.</summary>
public sealed record LevelLoadResult(LevelDefinition? Level, IReadOnlyList<string> Errors)
{
    public bool Ok => Level is not null;

    /// <summary>The faults on one line each, for the log and the scene's message.</summary>
    public string Describe() => string.Join(Environment.NewLine, Errors);
}
