using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.Rendering;
using Ironline.Game.Ai;
using Ironline.Game.Fps;

namespace Ironline.Game.Scenes;

/// <summary>
/// Plays the scripted soldier yard: keeps the player on its feet, turns the view to the nearest living enemy
/// soldier and fires one steady shot every <see cref="shotFrames"/> frames once the aim is on it: at the
/// chest while a head hit could not kill, then at the head, so every kill is a head shot after some dodging.
/// </summary>
[RunOrder(GameRunOrder.InputDrivers)]
public sealed class SoldierTestAutopilot : Behaviour
{
    public float maxTurnPerFrame = 4f;

    /// <summary>Frames to hold fire at the start, so the soldiers can be seen reacting first.</summary>
    public int holdFrames = 150;

    public int shotFrames = 30;

    private int _frame;
    private int _lastShot;

    protected override void Update()
    {
        _frame++;
        InputRig.SetButton(InputNames.Fire, false, this);
        InputRig.SetAxis(InputNames.MouseX, 0f, this);
        InputRig.SetAxis(InputNames.MouseY, 0f, this);
        var player = FindObjectOfType<FpsPlayer>();
        var look = player?.GetComponentInChildren<MouseLook>();
        if (player is null || look is null) return;
        player.hitPoints = player.maximumHitPoints;
        if (player.weapons?.CurrentWeapon is { } weapon) weapon.shotSpread = 0f;

        AI? nearest = null;
        float best = float.MaxValue;
        foreach (var ai in FindObjectsOfType<AI>())
        {
            if (ai.factionNum == 1 || ai.GetComponent<CharacterDamage>() is not { isDead: false }) continue;
            float d = Vector3.Distance(ai.transform.position, player.transform.position);
            if (d < best)
            {
                best = d;
                nearest = ai;
            }
        }
        if (nearest?.GetComponent<HumanoidRig>() is not { } rig || nearest.GetComponent<CharacterDamage>() is not { } health) return;
        float headHit = (player.weapons?.CurrentWeapon?.damage ?? 0f) * SoldierPrefab.HeadMultiplier;
        var limb = rig.GetLimb(health.hitPoints <= headHit ? HumanoidRig.HeadName : HumanoidRig.TorsoName);
        if (limb?.GetComponent<Collider>() is not { } target) return;
        var dir = Vector3.Normalize(target.bounds.center - look.transform.position);
        var fwd = look.transform.forward;
        float yaw = ViewAngles.DeltaAngle(ViewAngles.Heading(fwd), ViewAngles.Heading(dir)), pitch = ViewAngles.Pitch(dir) - ViewAngles.Pitch(fwd);
        float sensitivity = MathF.Max(look.sensitivity, 0.01f);
        InputRig.SetAxis(InputNames.MouseX, Math.Clamp(yaw, -maxTurnPerFrame, maxTurnPerFrame) / sensitivity, this);
        InputRig.SetAxis(InputNames.MouseY, Math.Clamp(pitch, -maxTurnPerFrame, maxTurnPerFrame) / sensitivity, this);
        if (_frame > holdFrames && _frame - _lastShot >= shotFrames && MathF.Abs(yaw) < 0.5f && MathF.Abs(pitch) < 0.5f)
        {
            InputRig.SetButton(InputNames.Fire, true, this);
            _lastShot = _frame;
        }
    }
}
