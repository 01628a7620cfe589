using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.Rendering;
using Ironline.Game.Combat;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps;

/// <summary>
/// A headless scene with a floor and the real player prefab; extra level pieces come from the caller.
/// Inputs are pressed by name between frames, the way the desktop host and the on-screen controls feed them.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MemoryPreferenceStore Prefs;
    public FpsPlayer Player = null!;

    public PlayerScene(Action? buildLevel = null, Vector3? feet = null, Action<MemoryPreferenceStore>? seed = null, float frameTime = 1f / 60f,
        MenuValues? menu = null)
    {
        Prefs = new MemoryPreferenceStore();
        seed?.Invoke(Prefs);
        Host = new HeadlessHost(new[]
        {
            new SceneDefinition("Test", () =>
            {
                Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
                buildLevel?.Invoke();
                Player = PlayerPrefab.Create(feet ?? Vector3.Zero);
            }),
        }, Prefs, frameTime: frameTime);
        menu?.Apply();
        Host.Start();
    }

    public InputControl Input => Player.inputControl!;
    public PlayerController Controller => Player.controller!;
    public WeaponInventory Inventory => Player.weapons!;
    public Weapon Weapon => Inventory.CurrentWeapon!;
    public ScreenFade Fade => Player.screenFade!;

    private InputState State => Host.Runtime.GetSystem<InputState>();

    public void Hold(string button) => State.SetButton(button, true);
    public void Release(string button) => State.SetButton(button, false);
    public void Axis(string name, float value) => State.SetAxis(name, value);

    /// <summary>Holds a button for one frame and lets go of it in the next.</summary>
    public void Tap(string button)
    {
        Hold(button);
        Host.Frame();
        Release(button);
        Host.Frame();
    }

    public static BoxCollider Box(string name, Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.transform.position = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public void Dispose() => Host.Dispose();
}
