using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Ui;

namespace Ironline.Game.Scenes;

/// <summary>The picture the start-up screens share: the dusk skyline, the logo, the motto and the version.</summary>
public static class TitleCard
{
    public const string Motto = "HOLD THE LINE";

    public static Canvas Build(string canvasName, out Image backdrop)
    {
        var canvas = Canvas.Create(canvasName);
        canvas.minimumLayoutSize = canvas.referenceResolution;
        var root = canvas.transform;
        // Until the skyline is drawn the sky colour stands in for it.
        var sky = UiFactory.Backdrop("Sky", root, new Color(0.1f, 0.11f, 0.17f));
        backdrop = UiFactory.Backdrop("Backdrop", sky.transform, Color.white);
        var logo = UiFactory.Element("Logo", backdrop.transform, new Vector2(0, 300), new Vector2(960, 240)).sceneObject.AddComponent<Image>();
        logo.preserveAspect = true;
        // The logo is asked for first: the name is what the splash is for.
        ArtImage.Show(logo, ArtLibrary.Logo);
        ArtImage.Show(backdrop, ArtLibrary.SplashBackdrop);
        var motto = UiFactory.Label("Motto", backdrop.transform, new Vector2(0, 150), new Vector2(1200, 60), $"<b>{Motto}</b>", 40);
        motto.color = new Color(0.94f, 0.69f, 0.19f);
        // In the corner, for a player reporting a fault to quote.
        var version = UiFactory.Label("Version", backdrop.transform, new Vector2(820, -510), new Vector2(240, 40), $"v{GameVersion.Number}", 22, TextAnchor.MiddleRight);
        version.color = new Color(1f, 1f, 1f, 0.6f);
        return canvas;
    }
}
