/*
 * Starts a headless game whose only scene is filled by the caller's delegate, and makes the
 * elements that UI tests put in it. Button builds on Image and Image on Element, so all three
 * place things by the same anchored position and size.
 */
using System.Numerics;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.UI;

/// <summary>Builds a one-scene headless game whose builder makes UI; helpers make common elements.</summary>
internal static class UiScene
{
    public static HeadlessHost Start(Action build, int width = 1920, int height = 1080)
    {
        var host = new HeadlessHost(new[] { new SceneDefinition("Test", build) });
        // Set before Start, so the scene is built at the window size the test asked for.
        Screen.SetSize(width, height);
        host.Start();
        return host;
    }

    public static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var img = Element(name, parent, position, size).sceneObject.AddComponent<Image>();
        return img;
    }

    /// <summary>A button whose clicks are counted in <paramref name="clicks"/> under its name.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Dictionary<string, int> clicks)
    {
        var img = Image(name, parent, position, size);
        var button = img.sceneObject.AddComponent<Button>();
        // A missing name counts as 0, so the first click stores 1 and a button that was never
        // clicked has no key. Buttons with the same name share one count.
        button.onClick.AddListener(() => clicks[name] = clicks.GetValueOrDefault(name) + 1);
        return button;
    }
}
