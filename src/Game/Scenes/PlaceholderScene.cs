using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Ui;

namespace Ironline.Game.Scenes;

/// <summary>A scene that only shows its name, for scenes whose content is not built yet.</summary>
public static class PlaceholderScene
{
    public static Action Builder(string title) => () =>
    {
        var canvas = Canvas.Create(title + " Placeholder");
        UiFactory.Backdrop("Backdrop", canvas.transform, new Color(0.09f, 0.11f, 0.15f));
        UiFactory.Label("Title", canvas.transform, new Vector2(0, 140), new Vector2(1600, 120), $"<b>{title}</b>", 96);
        UiFactory.Label("Note", canvas.transform, new Vector2(0, 20), new Vector2(1600, 60), "this scene has no screens yet", 36)
            .color = new Color(0.7f, 0.74f, 0.8f);
    };
}
