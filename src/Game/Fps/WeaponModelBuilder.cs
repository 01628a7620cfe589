/*
 * Builds a weapon out of primitive shapes hung under a given root and records on the returned
 * WeaponModel the points and parts that the animation needs. Build works out the shared lengths
 * and colours, then hands them to one method per kind, which adds parts through the model's Box,
 * Tube, Ball, Cone and Pivot and fills in properties such as muzzle and reloadPart. No state is
 * kept between calls. WeaponViewModel moves the parts that were set and skips those left null, so
 * leaving a property out is how a kind opts out of that motion.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Fps;

/// <summary>
/// Builds a weapon's model from parts for its <see cref="WeaponTuning.model"/>: the one the first-person view
/// holds and the armoury turns. The tuning's body and barrel lengths set the proportions: the body runs
/// from -bodyLength/2 to +bodyLength/2 along Z and the barrel on from there; stocks reach back behind it.
/// </summary>
public static class WeaponModelBuilder
{
    /// <summary>
    /// Only adds parts and clears nothing, so a root that already holds a model would end up with
    /// two. The caller keeps the returned model, since the moving parts and the muzzle can be
    /// reached through it.
    /// </summary>
    public static WeaponModel Build(Transform root, WeaponTuning t, RenderLayer layer)
    {
        // The model starts with reloadStyle Magazine, so a kind that sets only reloadPart gets the
        // motion where that part drops away and comes back.
        var m = new WeaponModel(t.model, root, layer);
        var f = new WeaponFinish(t.color);
        // The front is the barrel's tip measured from the body's centre: the default body of 0.4
        // and barrel of 0.3 give 0.2 + 0.3 = 0.5.
        float body = t.bodyLength, front = t.bodyLength * 0.5f + t.barrelLength;
        switch (t.model)
        {
            case WeaponModelKind.Pistol: Pistol(m, f, body, front); break;
            case WeaponModelKind.Smg: Smg(m, f, body, front); break;
            case WeaponModelKind.Rifle: Rifle(m, f, body, front); break;
            case WeaponModelKind.Revolver: Revolver(m, f, body, front); break;
            case WeaponModelKind.Shotgun: Shotgun(m, f, body, front); break;
            case WeaponModelKind.Sniper: Sniper(m, f, body, front); break;
            case WeaponModelKind.Lmg: Lmg(m, f, body, front); break;
            case WeaponModelKind.Minigun: Minigun(m, f, body, front); break;
            case WeaponModelKind.Bazooka: Bazooka(m, f, body, front); break;
            // A kind without a case of its own is also built as a knife, so a new enum value needs
            // a case here.
            default: Knife(m, f, body, front); break;
        }
        return m;
    }

    /// <summary>
    /// Box takes a centre and a full size, so a box running from a to b is written as Mid(a, b)
    /// with the size b - a. Change an end in both places, or the box shifts or stretches.
    /// </summary>
    private static float Mid(float a, float b) => (a + b) * 0.5f;

    /// <summary>
    /// Both y and z are the centre of the guard's lower bar; the trigger is placed from it, 0.014
    /// above and 0.006 behind, so the two move together.
    /// </summary>
    private static void TriggerGuard(WeaponModel m, WeaponFinish f, float y, float z)
    {
        m.Box("Trigger Guard", f.metal, new Vector3(0f, y, z), new Vector3(0.01f, 0.008f, 0.05f));
        m.Box("Trigger", f.bright, new Vector3(0f, y + 0.014f, z - 0.006f), new Vector3(0.006f, 0.022f, 0.008f), new Vector3(-15f, 0f, 0f));
    }

    private static void Pistol(WeaponModel m, WeaponFinish f, float body, float front)
    {
        float back = -body * 0.5f;
        // Stops 0.01 short of the front, so the barrel, which ends at the front itself, shows that
        // much beyond the slide.
        m.Box("Slide", f.bright, new Vector3(0f, 0.029f, Mid(back, front - 0.01f)), new Vector3(0.034f, 0.034f, front - 0.01f - back));
        m.Tube("Barrel", f.dark, 0f, 0.032f, front - 0.02f, front, 0.009f);
        m.Box("Frame", WeaponFinish.Polymer, new Vector3(0f, 0f, Mid(back + 0.01f, front - 0.04f)), new Vector3(0.03f, 0.024f, front - 0.05f - back));
        m.Box("Grip", WeaponFinish.Polymer, new Vector3(0f, -0.06f, back + 0.04f), new Vector3(0.032f, 0.11f, 0.05f), new Vector3(12f, 0f, 0f));
        // Shares the grip's 12 degree tilt so it lies along it, and reaches about 0.01 below it,
        // which leaves its base in view. The reload moves it in the root's axes, not along the
        // tilt.
        m.reloadPart = m.Box("Magazine", f.dark, new Vector3(0f, -0.075f, back + 0.036f), new Vector3(0.026f, 0.1f, 0.04f), new Vector3(12f, 0f, 0f)).transform;
        TriggerGuard(m, f, -0.036f, back + 0.1f);
        m.Box("Rear Sight", f.dark, new Vector3(0f, 0.05f, back + 0.01f), new Vector3(0.03f, 0.01f, 0.01f));
        m.Box("Front Sight", f.dark, new Vector3(0f, 0.05f, front - 0.02f), new Vector3(0.006f, 0.01f, 0.008f));
        // No sight is set here, so it falls back to 0.03 above the muzzle. That gives 0.062, just
        // over the tops of the front and rear sights at 0.055.
        m.muzzle = new Vector3(0f, 0.032f, front);
        m.ejectPort = new Vector3(0.02f, 0.04f, 0.02f);
    }

    private static void Smg(WeaponModel m, WeaponFinish f, float body, float front)
    {
        float back = -body * 0.5f, end = body * 0.5f;
        m.Box("Receiver", f.metal, new Vector3(0f, 0f, 0f), new Vector3(0.05f, 0.06f, body));
        m.Box("Top Cover", f.bright, new Vector3(0f, 0.036f, 0f), new Vector3(0.052f, 0.012f, body * 0.9f));
        m.Tube("Barrel", f.dark, 0f, 0.005f, end, front, 0.012f);
        m.Tube("Barrel Nut", f.metal, 0f, 0.005f, end, end + 0.025f, 0.02f);
        m.Box("Grip", WeaponFinish.Polymer, new Vector3(0f, -0.085f, -0.02f), new Vector3(0.04f, 0.12f, 0.05f), new Vector3(8f, 0f, 0f));
        // The magazine goes up through the grip and shows below it.
        m.reloadPart = m.Box("Magazine", f.dark, new Vector3(0f, -0.16f, -0.027f), new Vector3(0.03f, 0.13f, 0.036f), new Vector3(8f, 0f, 0f)).transform;
        TriggerGuard(m, f, -0.05f, 0.04f);
        m.Box("Fore Grip", WeaponFinish.Polymer, new Vector3(0f, -0.04f, end - 0.05f), new Vector3(0.044f, 0.03f, 0.07f));
        // Each arm is 0.2 long and centred 0.1 behind the body, so it runs from the receiver's
        // back face to the butt plate. A change of length has to move the centre and the plate as
        // well.
        m.Box("Stock Left", f.dark, new Vector3(-0.022f, -0.01f, back - 0.1f), new Vector3(0.008f, 0.012f, 0.2f));
        m.Box("Stock Right", f.dark, new Vector3(0.022f, -0.01f, back - 0.1f), new Vector3(0.008f, 0.012f, 0.2f));
        m.Box("Butt Plate", f.metal, new Vector3(0f, -0.015f, back - 0.2f), new Vector3(0.06f, 0.07f, 0.012f));
        m.Box("Cocking Knob", f.bright, new Vector3(0f, 0.05f, back + 0.08f), new Vector3(0.014f, 0.014f, 0.02f));
        m.Box("Front Sight", f.dark, new Vector3(0f, 0.05f, end - 0.02f), new Vector3(0.01f, 0.025f, 0.01f));
        m.muzzle = new Vector3(0f, 0.005f, front);
        m.ejectPort = new Vector3(0.03f, 0.03f, 0.04f);
    }

    private static void Rifle(WeaponModel m, WeaponFinish f, float body, float front)
    {
        float back = -body * 0.5f, end = body * 0.5f, barrel = front - end;
        m.Box("Receiver", f.metal, Vector3.Zero, new Vector3(0.05f, 0.07f, body));
        m.Box("Rail", f.dark, new Vector3(0f, 0.043f, 0f), new Vector3(0.026f, 0.016f, body * 0.8f));
        // The handguard and front sight are placed by share of the barrel so they keep their order
        // at any length. With a barrel of 0.3 the handguard ends 0.165 past the body and the sight
        // stands at 0.186, just clear of it.
        m.Tube("Handguard", WeaponFinish.Polymer, 0f, 0f, end, end + barrel * 0.55f, 0.03f);
        m.Tube("Barrel", f.dark, 0f, 0f, end, front, 0.011f);
        m.Tube("Flash Hider", f.dark, 0f, 0f, front - 0.04f, front, 0.015f);
        m.Box("Front Sight", f.dark, new Vector3(0f, 0.03f, end + barrel * 0.62f), new Vector3(0.012f, 0.06f, 0.015f));
        m.Box("Magazine Well", f.metal, new Vector3(0f, -0.045f, body * 0.18f), new Vector3(0.04f, 0.03f, 0.07f));
        // Curved forward at the bottom, like a box magazine of rifle rounds.
        m.reloadPart = m.Box("Magazine", f.dark, new Vector3(0f, -0.105f, body * 0.18f + 0.008f), new Vector3(0.03f, 0.15f, 0.055f), new Vector3(-10f, 0f, 0f)).transform;
        // A positive pitch swings the lower end backwards, which rakes the grip; the magazine's
        // negative pitch swings its lower end forwards.
        m.Box("Grip", WeaponFinish.Polymer, new Vector3(0f, -0.075f, back + 0.1f), new Vector3(0.035f, 0.11f, 0.045f), new Vector3(18f, 0f, 0f));
        TriggerGuard(m, f, -0.045f, back + 0.16f);
        m.Tube("Buffer Tube", f.dark, 0f, 0.005f, back - 0.1f, back, 0.016f);
        // Spans from 0.21 to 0.09 behind the body, so it overlaps the last 0.01 of the buffer tube
        // and no gap shows between them.
        m.Box("Stock", WeaponFinish.Polymer, new Vector3(0f, -0.02f, back - 0.15f), new Vector3(0.045f, 0.1f, 0.12f));
        m.muzzle = new Vector3(0f, 0f, front);
        m.ejectPort = new Vector3(0.03f, 0.02f, 0.02f);
    }

    private static void Revolver(WeaponModel m, WeaponFinish f, float body, float front)
    {
        float back = -body * 0.5f;
        m.Box("Frame", f.metal, new Vector3(0f, 0.005f, back + body * 0.45f), new Vector3(0.032f, 0.06f, body * 0.8f));
        // The cylinder swings out to the left for a reload.
        var crane = m.Pivot("Crane", new Vector3(-0.02f, -0.02f, 0.02f));
        // The reload part is the pivot and not the cylinder, because the Shells style turns it
        // about Z: a cylinder turned on its own axis would only spin in place.
        m.reloadPart = crane;
        // These coordinates are in the crane's space. Adding the pivot's (-0.02, -0.02) puts the
        // axis at (0, 0.005) in the root, in line with the frame. Fully open, the crane turns 1.2
        // radians and carries that axis to about x = -0.036.
        m.Tube("Cylinder", f.dark, 0.02f, 0.025f, -0.032f, 0.032f, 0.032f, crane);
        m.Tube("Barrel", f.metal, 0f, 0.02f, 0.06f, front, 0.012f);
        m.Box("Barrel Rib", f.bright, new Vector3(0f, 0.036f, Mid(0.05f, front)), new Vector3(0.012f, 0.01f, front - 0.05f));
        m.Tube("Ejector Housing", f.metal, 0f, -0.004f, 0.06f, 0.06f + (front - 0.06f) * 0.6f, 0.008f);
        m.Box("Grip", WeaponFinish.Wood, new Vector3(0f, -0.07f, back + 0.01f), new Vector3(0.034f, 0.11f, 0.05f), new Vector3(22f, 0f, 0f));
        m.Box("Hammer", f.bright, new Vector3(0f, 0.038f, back + 0.015f), new Vector3(0.01f, 0.026f, 0.015f), new Vector3(-20f, 0f, 0f));
        TriggerGuard(m, f, -0.042f, back + 0.08f);
        m.Box("Front Sight", f.bright, new Vector3(0f, 0.046f, front - 0.015f), new Vector3(0.006f, 0.014f, 0.012f));
        // Hangs from the root rather than the crane, so it does not swing with the cylinder. Where
        // it is built is where its travel ends: each round starts 0.08 lower and rises to this
        // spot.
        m.roundPart = m.Tube("Round", WeaponFinish.Brass, -0.02f, 0.02f, -0.1f, -0.065f, 0.006f).transform;
        m.reloadStyle = WeaponReloadStyle.Shells;
        // The eject port is left null, so a shot throws no case.
        m.muzzle = new Vector3(0f, 0.02f, front);
    }

    private static void Shotgun(WeaponModel m, WeaponFinish f, float body, float front)
    {
        // The receiver ends at a quarter of the body's length and the barrel starts there, so the
        // barrel here is longer than the tuning's barrelLength. With the defaults the joint is at
        // 0.1 and the barrel is 0.4 long.
        float back = -body * 0.5f, joint = body * 0.25f, barrel = front - joint;
        m.Box("Receiver", f.metal, new Vector3(0f, 0f, Mid(back, joint)), new Vector3(0.045f, 0.065f, joint - back));
        m.Tube("Barrel", f.dark, 0f, 0.018f, joint, front, 0.014f);
        m.Tube("Magazine Tube", f.metal, 0f, -0.012f, joint, front - 0.05f, 0.012f);
        var pump = m.Pivot("Pump", new Vector3(0f, -0.014f, joint + barrel * 0.35f));
        m.pump = pump;
        // Sits at the pivot's origin, since the view model racks the pivot back by up to 0.07 from
        // where it was built. Anything else that should slide with the fore-end belongs under the
        // same pivot.
        m.Box("Fore End", WeaponFinish.Wood, Vector3.Zero, new Vector3(0.044f, 0.04f, 0.16f), parent: pump);
        m.Box("Stock", WeaponFinish.Wood, new Vector3(0f, -0.04f, back - 0.14f), new Vector3(0.04f, 0.09f, 0.26f), new Vector3(-6f, 0f, 0f));
        m.Box("Wrist", WeaponFinish.DarkWood, new Vector3(0f, -0.045f, back - 0.005f), new Vector3(0.036f, 0.065f, 0.06f), new Vector3(20f, 0f, 0f));
        TriggerGuard(m, f, -0.045f, back + 0.06f);
        m.Ball("Bead", WeaponFinish.Brass, new Vector3(0f, 0.034f, front - 0.01f), 0.008f);
        m.roundPart = m.Tube("Shell", WeaponFinish.ShellRed, 0f, -0.06f, -0.02f, 0.03f, 0.011f).transform;
        // No reloadPart is set, so in this style only the shell moves during a reload.
        m.reloadStyle = WeaponReloadStyle.Shells;
        m.muzzle = new Vector3(0f, 0.018f, front);
        m.ejectPort = new Vector3(0.028f, 0.015f, back + 0.12f);
    }

    private static void Sniper(WeaponModel m, WeaponFinish f, float body, float front)
    {
        float back = -body * 0.5f, end = body * 0.5f;
        m.Box("Receiver", f.metal, new Vector3(0f, 0.012f, 0f), new Vector3(0.04f, 0.05f, body * 0.55f));
        m.Box("Fore End", WeaponFinish.Wood, new Vector3(0f, -0.015f, end - 0.05f), new Vector3(0.05f, 0.045f, body * 0.6f));
        m.Box("Wrist", WeaponFinish.Wood, new Vector3(0f, -0.03f, back + 0.05f), new Vector3(0.04f, 0.065f, 0.16f), new Vector3(8f, 0f, 0f));
        m.Box("Butt", WeaponFinish.Wood, new Vector3(0f, -0.045f, back - 0.12f), new Vector3(0.045f, 0.11f, 0.26f), new Vector3(-4f, 0f, 0f));
        m.Box("Cheek Rest", WeaponFinish.DarkWood, new Vector3(0f, 0.02f, back - 0.1f), new Vector3(0.04f, 0.03f, 0.16f));
        // Starts 0.1 inside the body because the receiver covers only 55% of it. With a body of
        // 0.4 the receiver ends at 0.11 and the barrel begins at 0.1, so they meet.
        m.Tube("Barrel", f.dark, 0f, 0.014f, end - 0.1f, front, 0.012f);
        m.Tube("Muzzle Brake", f.metal, 0f, 0.014f, front - 0.05f, front, 0.019f);
        // The scope's parts stand at fixed places whatever the tuning's lengths. The eyepiece and
        // objective overlap the tube's ends, and the objective's top, 0.078 + 0.031 = 0.109, has
        // to stay below the sight's height of 0.118.
        m.Tube("Scope", WeaponFinish.Polymer, 0f, 0.078f, -0.12f, 0.18f, 0.022f);
        m.Tube("Eyepiece", WeaponFinish.Polymer, 0f, 0.078f, -0.16f, -0.11f, 0.028f);
        m.Tube("Objective", WeaponFinish.Polymer, 0f, 0.078f, 0.16f, 0.23f, 0.031f);
        m.Tube("Lens", WeaponFinish.Lens, 0f, 0.078f, 0.23f, 0.233f, 0.026f);
        m.Box("Front Ring", f.dark, new Vector3(0f, 0.05f, 0.1f), new Vector3(0.05f, 0.04f, 0.02f));
        m.Box("Rear Ring", f.dark, new Vector3(0f, 0.05f, -0.05f), new Vector3(0.05f, 0.04f, 0.02f));
        m.Box("Bolt Handle", f.bright, new Vector3(0.035f, 0.02f, -0.09f), new Vector3(0.06f, 0.012f, 0.012f));
        m.Ball("Bolt Knob", f.bright, new Vector3(0.066f, 0.016f, -0.09f), 0.024f);
        m.reloadPart = m.Box("Magazine", f.dark, new Vector3(0f, -0.055f, 0.02f), new Vector3(0.03f, 0.04f, 0.07f)).transform;
        TriggerGuard(m, f, -0.062f, -0.06f);
        m.muzzle = new Vector3(0f, 0.014f, front);
        // Aimed over the scope rather than through its opaque tube, so the target stays in view under the zoom.
        m.sight = new Vector3(0f, 0.118f, 0f);
        m.ejectPort = new Vector3(0.03f, 0.03f, -0.02f);
    }

    private static void Lmg(WeaponModel m, WeaponFinish f, float body, float front)
    {
        float back = -body * 0.5f, end = body * 0.5f, barrel = front - end;
        // Centred behind the middle so that it runs from the body's back to 0.2 of its length
        // ahead of centre. With a body of 0.4 it ends at 0.08, and the barrel jacket starts at
        // 0.075.
        m.Box("Receiver", f.metal, new Vector3(0f, 0f, -body * 0.15f), new Vector3(0.06f, 0.08f, body * 0.7f));
        m.Box("Feed Cover", f.bright, new Vector3(0f, 0.05f, -body * 0.1f), new Vector3(0.062f, 0.02f, body * 0.35f));
        m.Tube("Barrel Jacket", f.dark, 0f, 0.01f, end - 0.125f, end + barrel * 0.55f, 0.024f);
        m.Tube("Barrel", f.dark, 0f, 0.01f, end, front, 0.012f);
        m.Box("Carry Handle", WeaponFinish.Polymer, new Vector3(0f, 0.07f, end - 0.1f), new Vector3(0.016f, 0.02f, 0.12f));
        // The ammunition box hangs on the left, with its belt running into the feed.
        m.reloadPart = m.Box("Ammo Box", new Color(0.24f, 0.27f, 0.16f), new Vector3(-0.035f, -0.09f, -body * 0.05f), new Vector3(0.1f, 0.11f, 0.12f)).transform;
        // Separate from the reload part, so the belt stays on the gun while the box drops away.
        m.Box("Belt", WeaponFinish.Brass, new Vector3(-0.035f, -0.02f, -body * 0.05f), new Vector3(0.02f, 0.04f, 0.05f));
        m.Box("Grip", WeaponFinish.Polymer, new Vector3(0f, -0.085f, back + 0.05f), new Vector3(0.04f, 0.11f, 0.05f), new Vector3(15f, 0f, 0f));
        TriggerGuard(m, f, -0.05f, back + 0.11f);
        m.Box("Stock", WeaponFinish.Polymer, new Vector3(0f, -0.02f, back - 0.13f), new Vector3(0.05f, 0.11f, 0.18f));
        var bipod = m.Pivot("Bipod", new Vector3(0f, -0.01f, end + barrel * 0.45f));
        m.Box("Bipod Clamp", f.metal, Vector3.Zero, new Vector3(0.05f, 0.02f, 0.03f), parent: bipod);
        // Positions under the bipod are relative to its pivot. The legs share a pitch that puts
        // their feet forward and take opposite rolls, which spreads them apart.
        m.Box("Bipod Left", f.dark, new Vector3(-0.03f, -0.1f, 0.05f), new Vector3(0.012f, 0.22f, 0.012f), new Vector3(-28f, 0f, -14f), bipod);
        m.Box("Bipod Right", f.dark, new Vector3(0.03f, -0.1f, 0.05f), new Vector3(0.012f, 0.22f, 0.012f), new Vector3(-28f, 0f, 14f), bipod);
        m.Box("Front Sight", f.dark, new Vector3(0f, 0.04f, front - 0.03f), new Vector3(0.01f, 0.04f, 0.012f));
        m.muzzle = new Vector3(0f, 0.01f, front);
        m.ejectPort = new Vector3(0.035f, -0.02f, -body * 0.1f);
    }

    private static void Minigun(WeaponModel m, WeaponFinish f, float body, float front)
    {
        float back = -body * 0.5f, housingFront = body * 0.1f;
        m.Box("Motor Housing", f.metal, new Vector3(0f, 0f, Mid(back, housingFront)), new Vector3(0.11f, 0.11f, housingFront - back));
        // The pivot lies on the gun's axis, so turning it about Z carries the barrels round in a
        // circle. Parts under it measure Z from the housing's front face, which is why they use
        // reach and not front.
        var spinner = m.Pivot("Barrels", new Vector3(0f, 0f, housingFront));
        m.spinner = spinner;
        float reach = front - housingFront;
        for (int i = 0; i < 6; i++)
        {
            // Six barrels stand 60 degrees apart on a circle of radius 0.03; i = 1 gives x = 0.015
            // and y of about 0.026. A different count needs a matching step.
            float a = i * MathF.PI / 3f;
            m.Tube("Barrel " + (i + 1), f.dark, 0.03f * MathF.Cos(a), 0.03f * MathF.Sin(a), 0f, reach, 0.01f, spinner);
        }
        // The clamps' radius of 0.046 exceeds the barrels' outer reach of 0.03 + 0.01, so they
        // wrap the whole bundle, and being under the spinner they turn with it.
        m.Tube("Mid Clamp", f.bright, 0f, 0f, reach * 0.4f, reach * 0.4f + 0.02f, 0.046f, spinner);
        m.Tube("Front Clamp", f.bright, 0f, 0f, reach - 0.04f, reach - 0.02f, 0.046f, spinner);
        m.Box("Carry Handle", WeaponFinish.Polymer, new Vector3(0f, 0.085f, -0.02f), new Vector3(0.022f, 0.022f, 0.2f));
        m.Box("Handle Post", f.metal, new Vector3(0f, 0.065f, -0.1f), new Vector3(0.02f, 0.03f, 0.02f));
        m.Box("Spade Left", WeaponFinish.Polymer, new Vector3(-0.05f, -0.01f, back - 0.02f), new Vector3(0.02f, 0.09f, 0.026f));
        m.Box("Spade Right", WeaponFinish.Polymer, new Vector3(0.05f, -0.01f, back - 0.02f), new Vector3(0.02f, 0.09f, 0.026f));
        m.reloadPart = m.Box("Ammo Box", new Color(0.24f, 0.27f, 0.16f), new Vector3(0f, -0.13f, back + 0.12f), new Vector3(0.12f, 0.12f, 0.14f)).transform;
        m.Box("Feed Chute", WeaponFinish.Brass, new Vector3(0.04f, -0.06f, back + 0.18f), new Vector3(0.03f, 0.05f, 0.04f));
        m.muzzle = new Vector3(0f, 0f, front);
        // Set just above the carry handle, whose top is at 0.096; the fallback of 0.03 would lie
        // inside the motor housing.
        m.sight = new Vector3(0f, 0.1f, 0f);
        m.ejectPort = new Vector3(0.06f, -0.02f, back + 0.2f);
    }

    private static void Bazooka(WeaponModel m, WeaponFinish f, float body, float front)
    {
        float back = -body * 0.5f;
        m.Tube("Tube", f.metal, 0f, 0f, back, front, 0.045f);
        m.Tube("Muzzle Ring", f.dark, 0f, 0f, front - 0.05f, front, 0.054f);
        m.Tube("Rear Ring", f.dark, 0f, 0f, back + 0.03f, back + 0.06f, 0.052f);
        // The bell opens backwards, so the cone's point faces forward.
        m.Cone("Rear Bell", f.dark, new Vector3(0f, 0f, back - 0.02f), new Vector3(0.13f, 0.1f, 0.13f), new Vector3(90f, 0f, 0f));
        // The grips, rest and sight are set at fixed distances from the back. The fore grip
        // reaches back + 0.64, so body and barrel together must be longer than that for the tube
        // to cover it; the defaults give 0.7.
        m.Box("Grip", WeaponFinish.Polymer, new Vector3(0f, -0.085f, back + 0.36f), new Vector3(0.035f, 0.1f, 0.045f), new Vector3(10f, 0f, 0f));
        TriggerGuard(m, f, -0.055f, back + 0.42f);
        m.Box("Fore Grip", WeaponFinish.Polymer, new Vector3(0f, -0.08f, back + 0.62f), new Vector3(0.035f, 0.09f, 0.04f));
        m.Box("Shoulder Rest", WeaponFinish.Polymer, new Vector3(0f, -0.06f, back + 0.16f), new Vector3(0.04f, 0.06f, 0.14f));
        m.Box("Sight", f.dark, new Vector3(-0.055f, 0.04f, back + 0.5f), new Vector3(0.014f, 0.05f, 0.04f));
        // The loaded rocket's warhead shows at the muzzle; a reload slides the next one in.
        var rocket = m.Pivot("Rocket", new Vector3(0f, 0f, front));
        // The pivot is the round, so body and warhead move as one. A reload starts it 0.3 ahead of
        // the muzzle and slides it back to here; outside a reload it is hidden once the weapon has
        // no rounds left.
        m.roundPart = rocket;
        m.Tube("Rocket Body", new Color(0.35f, 0.38f, 0.3f), 0f, 0f, -0.08f, 0.01f, 0.038f, rocket);
        // With a length of 0.1 centred at 0.06 it starts at 0.01, exactly where the rocket's body
        // ends. Move both together.
        m.Cone("Warhead", new Color(0.42f, 0.44f, 0.36f), new Vector3(0f, 0f, 0.06f), new Vector3(0.076f, 0.1f, 0.076f), new Vector3(90f, 0f, 0f), rocket);
        m.reloadStyle = WeaponReloadStyle.Rocket;
        m.muzzle = new Vector3(0f, 0f, front + 0.02f);
        // Off to the left, over the sight box, so aiming shifts the launcher to the right until
        // this point is centred. The fallback would lie inside the tube.
        m.sight = new Vector3(-0.055f, 0.07f, 0f);
    }

    private static void Knife(WeaponModel m, WeaponFinish f, float body, float front)
    {
        float back = -body * 0.5f;
        m.Box("Handle", WeaponFinish.Polymer, new Vector3(0f, 0f, Mid(back, body * 0.5f)), new Vector3(0.03f, 0.035f, body));
        m.Box("Guard", f.dark, new Vector3(0f, 0f, body * 0.5f), new Vector3(0.035f, 0.06f, 0.01f));
        // Runs from the guard to the front, so the tuning's barrelLength is the blade's length.
        m.Box("Blade", f.bright, new Vector3(0f, 0.005f, Mid(body * 0.5f, front)), new Vector3(0.006f, 0.035f, front - body * 0.5f));
        m.reloadStyle = WeaponReloadStyle.None;
        // The blade's tip. The view model puts a muzzle flash here unless the tuning sets melee;
        // building a knife does not turn the flash off by itself.
        m.muzzle = new Vector3(0f, 0f, front);
    }
}
