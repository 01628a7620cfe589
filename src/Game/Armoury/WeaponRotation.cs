using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Armoury;

/// <summary>Turns the menu's weapon model slowly about its own vertical axis.</summary>
public class WeaponRotation : Behaviour
{
    /// <summary>Degrees per second; the model turns the negative way.</summary>
    public int RotateSpeed = 10;

    protected override void Update()
    {
        transform.Rotate(new Vector3(0f, -RotateSpeed * Time.deltaTime, 0f), Space.Self);
    }
}
