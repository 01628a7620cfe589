using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Tests.Armoury;

/// <summary>A one-scene menu in the headless host: a full-screen canvas that the test fills, with buttons wired to widget calls.</summary>
internal sealed class WidgetStage : IDisposable
{
    public readonly MemoryPreferenceStore Prefs = new();
    public readonly HeadlessHost Host;
    public Canvas Canvas = null!;

    public WidgetStage(Action<WidgetStage> build, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(new[]
        {
            new SceneDefinition("Menu", () =>
            {
                Canvas = Engine.UI.Canvas.Create("Menu Canvas");
                build(this);
            }),
        }, Prefs, frameTime: frameTime);
        Screen.SetSize(1920, 1080);
        Host.Start();
    }

    public Transform Root => Canvas.transform;

    public static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A button that calls <paramref name="onClick"/>, the way scene data binds a widget operation to a button.</summary>
    public Button Button(string name, Vector2 position, Action onClick, Transform? parent = null)
    {
        var img = Element(name, parent ?? Root, position, new Vector2(200, 80)).sceneObject.AddComponent<Image>();
        var button = img.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    public T Widget<T>(string name, Vector2 position, Vector2 size, Transform? parent = null) where T : Component, new() =>
        Element(name, parent ?? Root, position, size).sceneObject.AddComponent<T>();

    public void Click(string name) => Host.Click(name);

    public void Dispose() => Host.Dispose();
}
