namespace Ironline.Game.Flow;

/// <summary>The loading scene's component that shows nothing of its own.</summary>
public sealed class LoadingSceneScript : LoadingSceneComponent
{
    protected override bool ShowsPanelAtStart => false;
}
