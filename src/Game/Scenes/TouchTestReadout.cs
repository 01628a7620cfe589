using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Platform;

namespace Ironline.Game.Scenes;

/// <summary>Shows, every frame, what the rig answers for the touch controls' names, read in Update as the game reads them.</summary>
public sealed class TouchTestReadout : Behaviour
{
    private static readonly string[] Buttons =
    {
        InputNames.Fire, InputNames.Jump, InputNames.Sprint, InputNames.ThrowGrenade,
        InputNames.Reload, InputNames.SelectNextWeapon, InputNames.Crouch,
    };

    private float _lookX, _lookY;

    public Text? axes { get; set; }
    public Text? buttons { get; set; }

    /// <summary>The last callback a button ran (zoom in/out, fire down/up), written by the scene's listeners.</summary>
    public string lastCallback { get; set; } = "—";

    protected override void Update()
    {
        float lx = InputRig.GetAxisRaw(InputNames.LookX), ly = InputRig.GetAxisRaw(InputNames.LookY);
        // The look delta lasts one frame; keep the last non-zero one on screen so it can be read.
        if (lx != 0f || ly != 0f) (_lookX, _lookY) = (lx, ly);
        if (axes is not null)
            axes.text = $"Move X {InputRig.GetAxis(InputNames.MoveX):+0.00;-0.00; 0.00}   Move Y {InputRig.GetAxis(InputNames.MoveY):+0.00;-0.00; 0.00}   " +
                        $"Look X {lx:+0.00;-0.00; 0.00} ({_lookX:+0.00;-0.00; 0.00})   Look Y {ly:+0.00;-0.00; 0.00} ({_lookY:+0.00;-0.00; 0.00})";
        if (buttons is not null)
        {
            var held = Buttons.Where(InputRig.GetButton).Select(b => InputRig.GetButtonDown(b) ? $"<color=yellow>{b}</color>" : b);
            buttons.text = $"Held: {string.Join(", ", held.DefaultIfEmpty("none"))}   Last callback: {lastCallback}";
        }
    }
}
