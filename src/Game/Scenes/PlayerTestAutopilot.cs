using Ironline.Engine;
using Ironline.Engine.Input;

namespace Ironline.Game.Scenes;

/// <summary>
/// Drives the player in the scripted test yard by frame count (so a slow first frame skips nothing):
/// walks forward for 50 frames, then shoots the barrel ahead twice.
/// </summary>
[RunOrder(GameRunOrder.InputDrivers)]
public sealed class PlayerTestAutopilot : Behaviour
{
    private int _frame;

    protected override void Update()
    {
        _frame++;
        InputRig.SetButton(InputNames.Forward, _frame <= 50, this);
        InputRig.SetButton(InputNames.Fire, _frame is 60 or 61 or 80 or 81, this);
    }
}
