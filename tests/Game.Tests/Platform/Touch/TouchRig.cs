using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Platform;

namespace Ironline.Game.Tests.Platform.Touch;

/// <summary>What the rig said during one Update: the axes and the buttons the touch layout feeds.</summary>
internal sealed record RigFrame(Vector2 Move, Vector2 Look, IReadOnlyDictionary<string, (bool held, bool down, bool up)> Buttons)
{
    public (bool held, bool down, bool up) this[string button] => Buttons[button];
}

/// <summary>Reads the rig in Update, where the game's input record reads it, so a test sees what the game would.</summary>
internal sealed class RigProbe : Behaviour
{
    public static readonly string[] Names = { "Fire", "Jump", "Sprint", "Throw Grenade", "Reload", "Select Next Weapon", "Crouch" };

    public readonly List<RigFrame> Frames = new();

    public RigFrame Last => Frames[^1];

    protected override void Update() => Frames.Add(new RigFrame(
        new Vector2(InputRig.GetAxis(InputNames.MoveX), InputRig.GetAxis(InputNames.MoveY)),
        new Vector2(InputRig.GetAxisRaw(InputNames.LookX), InputRig.GetAxisRaw(InputNames.LookY)),
        Names.ToDictionary(n => n, n => (InputRig.GetButton(n), InputRig.GetButtonDown(n), InputRig.GetButtonUp(n)))));
}

/// <summary>A scene with the standard touch layout (named as the game names it) and a rig probe.</summary>
internal sealed class TouchScene : IDisposable
{
    public TouchScene(bool floating = false, int screenWidth = 1920, int screenHeight = 1080)
    {
        Host = new HeadlessHost(new[]
        {
            new SceneDefinition("Test", () =>
            {
                Screen.SetSize(screenWidth, screenHeight);
                var canvas = Canvas.Create("Canvas");
                Controls = TouchControlsLayout.Build(canvas.transform, GameTouchControls.Settings(floating));
                Probe = new SceneObject("Probe").AddComponent<RigProbe>();
            }),
        }).Start();
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public TouchControls Controls { get; private set; } = null!;
    public RigProbe Probe { get; private set; } = null!;
    public InputState Input => Host.Runtime.GetSystem<InputState>();

    public Vector2 CenterOf(string name) => Host.ScreenCenterOf(name);

    public void Finger(int id, Vector2 at)
    {
        Input.SetTouch(id, at);
        Host.Frame();
    }

    public void Lift(int id)
    {
        Input.EndTouch(id);
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
