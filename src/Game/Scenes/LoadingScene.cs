/*
 * Builds the loading picture as a hidden panel, lays a sliced progress bar and a text label on it,
 * then hands these to two components. The loader sits on its own object, while the progress
 * component sits on the panel.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Flow;
using Ironline.Game.Ui;

namespace Ironline.Game.Scenes;

/// <summary>Builds the loading scene: the loading picture with its progress bar, and the loading component.</summary>
public static class LoadingScene
{
    /// <summary>
    /// Width of the full bar; the back is 16 wider, leaving 8 on each side.
    /// </summary>
    private const float BarWidth = 1000f;

    public static void Build()
    {
        TitleCard.Build("Loading Canvas", out var picture);
        var panel = picture.sceneObject;
        panel.name = "LoadingPanel";
        // The loader is not a child of this panel, so hiding it leaves the loader active.
        panel.SetActive(false);

        var back = UiFactory.Element("LoadingBarBack", panel.transform, new Vector2(0, -380), new Vector2(BarWidth + 16, 48)).sceneObject.AddComponent<Image>();
        back.sprite = ArtLibrary.Get(ArtLibrary.BarBack);
        back.type = ImageType.Sliced;

        var fillRect = UiFactory.Element("LoadingBar", back.transform, Vector2.Zero, new Vector2(0, 32));
        fillRect.anchorMin = fillRect.anchorMax = new Vector2(0f, 0.5f);
        // With the pivot on the left edge, widening the fill from 0 extends it only to the right.
        fillRect.pivot = new Vector2(0f, 0.5f);
        fillRect.anchoredPosition = new Vector2(8, 0);
        var fill = fillRect.sceneObject.AddComponent<Image>();
        fill.sprite = ArtLibrary.Get(ArtLibrary.BarFill);
        fill.type = ImageType.Sliced;

        var text = UiFactory.Label("LoadingText", panel.transform, new Vector2(0, -320), new Vector2(800, 50), "", 32);

        var loader = new SceneObject("LoadingManager").AddComponent<LoadingSceneManagmenet>();
        loader.loadingPanel = panel;
        loader.loadingBar = fill;
        loader.loadingText = text;

        var progress = panel.AddComponent<LoadingProgress>();
        progress.bar = fill;
        progress.label = text;
        // Read from the loader, which must therefore be created first.
        progress.duration = loader.waitTimeForGamePlay;
        progress.fullWidth = BarWidth;
    }
}
