using Ironline.Engine;
using Ironline.Engine.Input;

namespace Ironline.Game.Scenes;

/// <summary>
/// Drives the player in the scripted range by frame count (so a slow first frame skips nothing): turns to
/// the standing dummy ahead and shoots it until it falls, walks back into the south wall, turns to the
/// patrol and throws a grenade, then frees the cursor and fires with the on-screen fire button.
/// </summary>
[RunOrder(GameRunOrder.InputDrivers)]
public sealed class RangeAutopilot : Behaviour
{
    public int frame { get; private set; }

    protected override void Update()
    {
        frame++;
        int f = frame;
        // The first dummy stands 1.5 m left of the line down the range, 11 m ahead (about 7.8 degrees left),
        // its chest 2.4 degrees below the eyes.
        InputRig.SetAxis(InputNames.MouseX, f is > 5 and <= 10 ? -1.55f / 1.7f : 0f, this);
        InputRig.SetAxis(InputNames.MouseY, f is > 5 and <= 10 ? -0.48f / 1.7f : 0f, this);
        // A shot every 20 frames from frame 30 to 290.
        InputRig.SetButton(InputNames.Fire, f is >= 30 and <= 290 && f % 20 < 2, this);
        InputRig.SetButton(InputNames.Back, f is > 300 and <= 420, this);
        InputRig.SetButton(InputNames.ThrowGrenade, f is 440 or 441, this);
        if (f == 600) InputRig.SetKey(KeyCode.Tab, true, this);
        if (f == 601) InputRig.SetKey(KeyCode.Tab, false, this);
    }
}
