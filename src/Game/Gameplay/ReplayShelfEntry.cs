using Ironline.Engine;

namespace Ironline.Game.Gameplay;

/// <summary>One replay file on the shelf: its header, or, for a file that cannot be read, why not.</summary>
public sealed record ReplayShelfEntry(string Path, bool Saved, ReplayHeader? Header, string? Problem)
{
    public bool Damaged => Header is null;
}
