namespace Ironline.Game.Flow;

/// <summary>The loading scene's component that shows the loading picture first.</summary>
public sealed class LoadingSceneManagmenet : LoadingSceneComponent
{
    protected override bool ShowsPanelAtStart => true;
}
