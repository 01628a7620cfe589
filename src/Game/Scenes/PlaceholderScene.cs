using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>
/// A scene that only shows its name, for scenes whose content is not built yet; it may offer a way on to a
/// scene that is playable (the menu placeholder opens the shooting range).
/// </summary>
public static class PlaceholderScene
{
    public const string OnwardButtonName = "Onward";

    public static Action Builder(string title, string? onwardScene = null, string onwardCaption = "") => () =>
    {
        var canvas = Canvas.Create(title + " Placeholder");
        UiFactory.Backdrop("Backdrop", canvas.transform, new Color(0.09f, 0.11f, 0.15f));
        UiFactory.Label("Title", canvas.transform, new Vector2(0, 140), new Vector2(1600, 120), $"<b>{title}</b>", 96);
        UiFactory.Label("Note", canvas.transform, new Vector2(0, 20), new Vector2(1600, 60), "this scene has no screens yet", 36)
            .color = new Color(0.7f, 0.74f, 0.8f);
        if (onwardScene is null) return;
        UiFactory.Button(OnwardButtonName, canvas.transform, new Vector2(0, -160), new Vector2(640, 110), onwardCaption,
            new Color(0.86f, 0.5f, 0.14f), () => SceneManager.LoadScene(onwardScene));
        UiFactory.Label("Onward Hint", canvas.transform, new Vector2(0, -270), new Vector2(1600, 50), "Esc in the range comes back here", 28)
            .color = new Color(0.6f, 0.64f, 0.7f);
    };
}
