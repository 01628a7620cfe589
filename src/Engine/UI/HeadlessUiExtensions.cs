using System.Numerics;
using Ironline.Engine.Input;

namespace Ironline.Engine.UI;

/// <summary>Drives the UI of a headless game the way a player does: pointer moves, presses and releases, one frame each.</summary>
public static class HeadlessUiExtensions
{
    /// <summary>The screen centre of the active UI object with this name; throws when there is none, so a test says what it missed.</summary>
    public static Vector2 ScreenCenterOf(this HeadlessHost host, string objectName)
    {
        host.Runtime.MakeCurrent();
        var obj = SceneObject.Find(objectName) ?? throw new InvalidOperationException($"no active object named \"{objectName}\"");
        if (obj.transform is not RectTransform rt) throw new InvalidOperationException($"\"{objectName}\" is not a UI object");
        return rt.screenRect.center;
    }

    /// <summary>Moves the pointer to the object's centre, presses and releases it (two frames).</summary>
    public static void Click(this HeadlessHost host, string objectName) => host.ClickAt(host.ScreenCenterOf(objectName));

    public static void ClickAt(this HeadlessHost host, Vector2 screenPoint)
    {
        host.PointerDown(screenPoint);
        host.PointerUp();
    }

    /// <summary>Moves the pointer and runs a frame.</summary>
    public static void PointerMove(this HeadlessHost host, Vector2 screenPoint)
    {
        host.Runtime.GetSystem<InputState>().SetPointerPosition(screenPoint);
        host.Frame();
    }

    public static void PointerDown(this HeadlessHost host, Vector2 screenPoint)
    {
        var input = host.Runtime.GetSystem<InputState>();
        input.SetPointerPosition(screenPoint);
        input.SetPointerButton(0, true);
        host.Frame();
    }

    public static void PointerUp(this HeadlessHost host)
    {
        host.Runtime.GetSystem<InputState>().SetPointerButton(0, false);
        host.Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 5)
    {
        host.PointerDown(from);
        for (int i = 1; i <= Math.Max(1, steps); i++) host.PointerMove(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps)));
        host.PointerUp();
    }
}
