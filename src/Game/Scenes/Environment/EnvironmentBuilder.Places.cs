/*
 * Dresses the open areas of the shared environment at fixed coordinates, where x runs east, z runs
 * north and y is height. Each area method adds its pieces through the EnvironmentKit it is given
 * and returns nothing, and no area reads what another has placed. Solid, Deco and Glow take the
 * centre and the size of a piece, so a box standing on the ground has half its height as y;
 * SolidOnGround takes two corners of a footprint and a height instead. Flat markings differ in
 * height by millimetres or centimetres, and that decides which one shows where they overlap.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;

namespace Ironline.Game.Scenes.Environment;

// The open areas, each dressed to look like itself: the military compound, the roads, the plaza with its
// monument, the old town square with fountain and church, and the rail yard with containers and a crane.
public static partial class EnvironmentBuilder
{
    private static readonly Color Olive = new(0.42f, 0.45f, 0.32f);
    private static readonly Color LaneWhite = new(0.88f, 0.87f, 0.8f);

    /// <summary>
    /// Fills the ground from x -40 to 40 and z -115 to -55. The wall runs along those lines, and
    /// its only opening is the gate in the north side, facing the main road.
    /// </summary>
    private static void CompoundArea(EnvironmentKit kit)
    {
        var wall = new Color(0.6f, 0.58f, 0.52f);
        // Only the two north pieces are computed from t: -55 + 0.6 - 0.3 gives -54.7, so they are
        // centred on z -55. The other sides have the same 0.6 written into their corners, so a new
        // thickness has to be entered there as well.
        const float h = 3.5f, t = 0.6f;
        kit.SolidOnGround("Compound Wall", -40.3f, -115.3f, 40.3f, -114.7f, h, wall);
        kit.SolidOnGround("Compound Wall", -40.3f, -115f, -39.7f, -55f, h, wall);
        kit.SolidOnGround("Compound Wall", 39.7f, -115f, 40.3f, -55f, h, wall);
        // The north side is built as two pieces that stop at x -7.5 and 7.5, which leaves a
        // gateway 15 m wide.
        kit.SolidOnGround("Compound Wall", -40.3f, -55.3f, -7.5f, -55f + t - 0.3f, h, wall);
        kit.SolidOnGround("Compound Wall", 7.5f, -55.3f, 40.3f, -55f + t - 0.3f, h, wall);
        // Stripes along the wall's top so its line reads from far off.
        kit.Deco("Wall Stripe", new Vector3(-23.9f, h - 0.3f, -55f), new Vector3(32.8f, 0.3f, 0.64f), new Color(0.35f, 0.38f, 0.3f));
        // A centre of 23.9 and a length of 32.8 cover x 7.5 to 40.3, the same span as the wall
        // piece below. The depth of 0.64 against the wall's 0.6 lets the stripe stand out 2 cm on
        // both faces; at equal depth the surfaces would coincide and flicker.
        kit.Deco("Wall Stripe", new Vector3(23.9f, h - 0.3f, -55f), new Vector3(32.8f, 0.3f, 0.64f), new Color(0.35f, 0.38f, 0.3f));

        // The gate: two posts, a raised boom and a sign over the way in.
        kit.Solid("Gate Post", new Vector3(-8f, 2.25f, -55f), new Vector3(1.2f, 4.5f, 1.2f), Concrete);
        // The post spans x 7.4 to 8.6 and so swallows the end of the wall at 7.5, leaving no slit
        // between them.
        kit.Solid("Gate Post", new Vector3(8f, 2.25f, -55f), new Vector3(1.2f, 4.5f, 1.2f), Concrete);
        // The sign reaches from y 4.5 to 5.9, so it rests on the tops of the 4.5 m posts and
        // leaves the way beneath it open. A change to the post height has to move the sign too.
        kit.Glow("Gate Sign", new Vector3(0f, 5.2f, -55f), new Vector3(17f, 1.4f, 0.3f), new Color(0.3f, 0.36f, 0.24f), new Color(0.05f, 0.06f, 0.03f));
        // The stripe lies against the sign's south face at z -55.15, so it is seen from inside the
        // compound.
        kit.Deco("Gate Sign Stripe", new Vector3(0f, 5.2f, -55.17f), new Vector3(12f, 0.35f, 0.04f), new Color(0.95f, 0.85f, 0.3f));
        var boom = kit.Deco("Gate Boom", new Vector3(-5.2f, 3.2f, -54.2f), new Vector3(0.2f, 6f, 0.2f), new Color(0.9f, 0.2f, 0.15f));
        // The boom is a tall upright box; the turn of -20 degrees about z leans its top towards
        // the middle of the gateway.
        boom.transform.localRotation = EulerAngles.ToQuaternion(0f, 0f, -20f);

        // The four towers stand 4 m in from both walls at each corner: 40 - 36 in x, and 115 - 111
        // or 59 - 55 in z.
        Watchtower(kit, -36f, -111f);
        Watchtower(kit, 36f, -111f);
        Watchtower(kit, -36f, -59f);
        Watchtower(kit, 36f, -59f);

        // Barracks, the headquarters with its mast, a helipad.
        Barracks(kit, Rect.MinMax(-34f, -102f, -18f, -90f));
        Barracks(kit, Rect.MinMax(18f, -102f, 34f, -90f));
        kit.SolidOnGround("Headquarters", -34f, -82f, -20f, -66f, 7f, new Color(0.62f, 0.62f, 0.6f));
        // The roof spans y 7 to 7.4, directly on the 7 m block, and is 0.4 larger each way, an
        // overhang of 0.2 per side.
        kit.Deco("Headquarters Roof", new Vector3(-27f, 7.2f, -74f), new Vector3(14.4f, 0.4f, 16.4f), new Color(0.4f, 0.42f, 0.4f));
        // One strip of glass per floor, at y 2.3 and 5.3. At x -19.95 and 0.1 thick, its back
        // touches the east wall at x -20 and the rest stands clear of it.
        for (int f = 0; f < 2; f++)
            kit.Deco("Windows", new Vector3(-19.95f, 2.3f + f * 3f, -74f), new Vector3(0.1f, 1.1f, 13f), Glass);
        // The mast starts at the 7 m wall top and ends at y 15, where the light is placed.
        kit.Deco("Radio Mast", new Vector3(-30f, 11f, -78f), new Vector3(0.2f, 8f, 0.2f), DarkMetal);
        kit.Glow("Mast Light", new Vector3(-30f, 15.1f, -78f), new Vector3(0.35f, 0.35f, 0.35f), new Color(1f, 0.2f, 0.15f), new Color(0.9f, 0.1f, 0.05f), PrimitiveShape.Sphere);

        kit.Deco("Helipad", new Vector3(26f, GroundLift + 0.02f, -78f), new Vector3(12f, 0.02f, 12f), new Color(0.52f, 0.52f, 0.5f), PrimitiveShape.Cylinder);
        // The two long marks and the cross bar between x 24.5 and 27.5 form an H around the pad's
        // centre at x 26. They sit 3 cm higher than the pad, which would otherwise hide them.
        kit.Deco("Helipad Mark", new Vector3(24.5f, GroundLift + 0.05f, -78f), new Vector3(0.6f, 0.02f, 4.5f), new Color(0.95f, 0.85f, 0.25f));
        kit.Deco("Helipad Mark", new Vector3(27.5f, GroundLift + 0.05f, -78f), new Vector3(0.6f, 0.02f, 4.5f), new Color(0.95f, 0.85f, 0.25f));
        kit.Deco("Helipad Mark", new Vector3(26f, GroundLift + 0.05f, -78f), new Vector3(3f, 0.02f, 0.6f), new Color(0.95f, 0.85f, 0.25f));

        // Tyre tracks worn into the gravel from the gate to the motor pool and the helipad, and darker gravel.
        var track = new Color(0.45f, 0.41f, 0.31f);
        foreach (float x in new[] { -1.2f, 1.2f })
            kit.Deco("Tyre Track", new Vector3(x, GroundLift + 0.004f, -80f), new Vector3(0.5f, 0.01f, 50f), track);
        foreach (float z in new[] { -99.2f, -96.8f })
            kit.Deco("Tyre Track", new Vector3(-6f, GroundLift + 0.004f, z), new Vector3(12f, 0.01f, 0.5f), track);
        var toPad = kit.Deco("Tyre Track", new Vector3(13f, GroundLift + 0.004f, -68f), new Vector3(0.6f, 0.01f, 28f), track);
        toPad.transform.localRotation = EulerAngles.ToQuaternion(0f, 60f, 0f);
        // Each patch takes its x, z, width and depth from KitHash with a different second argument
        // (81 to 84), so the four values do not repeat one another. A hash of 0.5 gives x 0, z -85
        // and a patch of 5.5 by 4 m.
        for (int i = 0; i < 8; i++)
            kit.Deco("Gravel", new Vector3(-30f + KitHash(i, 81) * 60f, GroundLift + 0.003f, -110f + KitHash(i, 82) * 50f),
                new Vector3(3f + KitHash(i, 83) * 5f, 0.01f, 2f + KitHash(i, 84) * 4f), new Color(0.5f, 0.46f, 0.36f));

        // Cover in the yard: the first fight is behind these crates.
        CrateStack(kit, -7.2f, -74.4f, 1);
        // The last argument differs for each stack and runs on through the areas: 1 to 5 here, 6
        // and 7 in the streets, 8 in the old town, 9 and 10 in the rail yard.
        CrateStack(kit, 3.6f, -72.6f, 2);
        CrateStack(kit, -14f, -95f, 3);
        CrateStack(kit, 13f, -82f, 4);
        CrateStack(kit, -16f, -62f, 5);
        Sandbags(kit, -12f, -60f, 5f);
        Sandbags(kit, 12f, -60f, 5f);
        Sandbags(kit, 9f, -86f, 4f, alongZ: true);
        FuelTank(kit, 28f, -62f, new Color(0.45f, 0.5f, 0.36f));
        FuelTank(kit, 22.5f, -62f, new Color(0.45f, 0.5f, 0.36f));
        Wreck(kit, -12f, -108f, 90f, Olive, truck: true);
        kit.Solid("Flag Pole", new Vector3(0f, 4f, -111f), new Vector3(0.15f, 8f, 0.15f), new Color(0.75f, 0.75f, 0.75f), "Metal");
        // The flag covers x 0.05 to 1.95, so its edge begins inside the pole, and its top at 7.85
        // stays just under the pole's 8 m.
        kit.Deco("Flag", new Vector3(1f, 7.3f, -111f), new Vector3(1.9f, 1.1f, 0.04f), new Color(0.2f, 0.45f, 0.3f));
    }

    /// <summary>
    /// Derives a whole hut from its plot, whose y axis is the world's z. Windows and door are on
    /// the yMax side, so the front faces north. The plot must be wider than 3 m, because the window
    /// strip is the width less 3: a 16 m plot gets 13 m of glass.
    /// </summary>
    private static void Barracks(EnvironmentKit kit, Rect plot)
    {
        kit.SolidOnGround("Barracks", plot.xMin, plot.yMin, plot.xMax, plot.yMax, 4.2f, Olive);
        // The centre at 4.45 with a thickness of 0.5 puts the underside at 4.2, the wall height
        // passed above; the two numbers have to change together.
        kit.Deco("Barracks Roof", new Vector3(plot.center.X, 4.45f, plot.center.Y), new Vector3(plot.width + 0.8f, 0.5f, plot.height + 0.8f), new Color(0.3f, 0.32f, 0.26f));
        kit.Deco("Windows", new Vector3(plot.center.X, 2.3f, plot.yMax + 0.04f), new Vector3(plot.width - 3f, 0.9f, 0.08f), Glass);
        // The door stands 2 cm further out than the window strip, since the two overlap between y
        // 1.85 and 2.2 and the door has to cover the glass there.
        kit.Deco("Door", new Vector3(plot.center.X, 1.1f, plot.yMax + 0.05f), new Vector3(1.6f, 2.2f, 0.1f), new Color(0.28f, 0.22f, 0.16f));
    }

    /// <summary>
    /// Marks and furnishes the roads around the other areas. The centre line of the north-south
    /// road leaves out the plaza: with a step of 10 from z -40, the dashes at 10, 20 and 30 are
    /// dropped and those at 0 and 40 remain.
    /// </summary>
    private static void Streets(EnvironmentKit kit)
    {
        // Centre lines on the main roads, one dash every 10 m, and lamps along the pavements.
        for (float z = -40f; z < 110f; z += 10f)
            if (z is < 4f or > 38f) kit.Deco("Lane Mark", new Vector3(0f, MarkLift, z), new Vector3(0.25f, 0.02f, 3f), LaneWhite);
        // One loop serves two parallel roads, the southern one at z -48.5 and the market street at
        // z 21, with dashes from x -94 to 86.
        for (float x = -94f; x < 96f; x += 10f)
        {
            kit.Deco("Lane Mark", new Vector3(x, MarkLift, -48.5f), new Vector3(3f, 0.02f, 0.25f), LaneWhite);
            // The market street is interrupted by the plaza. Both limits are strict, so the dash
            // at x 26 is left out too, and the nearest ones are at -34 and 36.
            if (x is < -26f or > 26f) kit.Deco("Lane Mark", new Vector3(x, MarkLift, 21f), new Vector3(3f, 0.02f, 0.25f), LaneWhite);
        }
        for (float z = -34f; z < 100f; z += 18f)
        {
            // The test looks at the west lamp's z and drops the pair as one: z 20 removes the
            // lamps at 20 and 29, while 2 and 38 pass.
            if (z is > 4f and < 38f) continue;
            StreetLamp(kit, -8.2f, z, 1f);
            // The east lamp is shifted by 9, half the step of 18, so the two sides alternate. The
            // last argument is 1 on the west side and -1 on the east, the direction of the road
            // from each.
            StreetLamp(kit, 8.2f, z + 9f, -1f);
        }
        for (float x = -86f; x < 90f; x += 24f)
        {
            if (MathF.Abs(x) < 10f) continue;
            StreetLamp(kit, x, -41.2f, 0f);
            // The northern row is shifted by 12, half the step of 24, so it does not repeat the x
            // positions of the southern row.
            StreetLamp(kit, x + 12f, 99.2f, 0f);
        }

        // The checkpoint outside the gate and what the fighting left on the roads.
        Barrier(kit, -4f, -50f);
        // The two barriers stand on opposite sides of the centre line and 4 m apart along z, not
        // in one line across the road.
        Barrier(kit, 4.5f, -46f);
        Sign(kit, 10f, -43.2f, new Color(0.85f, 0.65f, 0.1f));
        Sign(kit, -70f, -43.2f, new Color(0.2f, 0.45f, 0.75f));
        Wreck(kit, -38f, -48f, 80f, new Color(0.35f, 0.22f, 0.18f));
        Wreck(kit, 62f, -47f, 15f, new Color(0.3f, 0.32f, 0.36f));
        Wreck(kit, -78f, -49f, 95f, new Color(0.4f, 0.3f, 0.2f), truck: true);
        Hedgehog(kit, 30f, -52f);
        Hedgehog(kit, 33f, -45f);
        Hedgehog(kit, -26f, -45f);

        Wreck(kit, 3f, -22f, 15f, new Color(0.55f, 0.18f, 0.15f));
        Sandbags(kit, -3.5f, -4f, 5f);
        Barrier(kit, 3.5f, -9f);
        Wreck(kit, -3f, 54f, 170f, new Color(0.22f, 0.3f, 0.45f));
        Barrier(kit, 3.5f, 66f);
        Barrier(kit, -3.5f, 72f);
        Wreck(kit, 2f, 86f, -20f, new Color(0.5f, 0.48f, 0.3f), truck: true);
        Sign(kit, 8.9f, 44f, new Color(0.75f, 0.2f, 0.2f), alongZ: true);
        Sign(kit, -8.9f, -30f, new Color(0.2f, 0.6f, 0.35f), alongZ: true);

        // Market stalls along the market street, west and east of the plaza.
        var awnings = new[] { new Color(0.8f, 0.25f, 0.2f), new Color(0.2f, 0.5f, 0.75f), new Color(0.9f, 0.7f, 0.15f), new Color(0.3f, 0.6f, 0.3f) };
        // The west row stands at x -48, -43, -38 and -33, the east row at 33 to 48, each 4.5 m off
        // the street's centre line at z 21 but on opposite sides. The shift by 2 gives the east
        // row the awnings 2, 3, 0, 1; the 4 in the modulo is the number of awnings.
        for (int i = 0; i < 4; i++)
        {
            Stall(kit, -48f + i * 5f, 16.5f, awnings[i]);
            Stall(kit, 33f + i * 5f, 25.5f, awnings[(i + 2) % 4]);
        }
        Wreck(kit, -80f, 20f, 100f, new Color(0.4f, 0.4f, 0.42f));
        Wreck(kit, 80f, 18f, 75f, new Color(0.6f, 0.55f, 0.3f));
        CrateStack(kit, -36f, 25f, 6);
        CrateStack(kit, 44f, 16f, 7);

        // The side roads and the north road.
        Wreck(kit, -55.5f, -10f, 5f, new Color(0.3f, 0.35f, 0.3f));
        Barrier(kit, -60f, 46f, alongZ: true);
        Barrier(kit, -55f, 60f, alongZ: true);
        Wreck(kit, 57f, 40f, -8f, new Color(0.45f, 0.2f, 0.2f));
        Sandbags(kit, 60f, -10f, 4f, alongZ: true);
        Barrier(kit, 55f, 76f, alongZ: true);
        Wreck(kit, -30f, 106f, 90f, new Color(0.75f, 0.6f, 0.15f), truck: true);
        Wreck(kit, 30f, 105f, 80f, new Color(0.3f, 0.3f, 0.3f));
        Barrier(kit, -75f, 103f);
        Barrier(kit, 72f, 109f);
        kit.Solid("Radio Tower", new Vector3(40f, 11f, 114f), new Vector3(0.9f, 22f, 0.9f), new Color(0.7f, 0.3f, 0.25f), "Metal");
        kit.Glow("Radio Tower Light", new Vector3(40f, 22.4f, 114f), new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.2f, 0.15f), new Color(0.9f, 0.1f, 0.05f), PrimitiveShape.Sphere);
    }

    /// <summary>
    /// Arranges the plaza around the monument at x 0, z 21; the paving, planters and benches are
    /// all placed symmetrically about that point.
    /// </summary>
    private static void PlazaArea(EnvironmentKit kit)
    {
        var paving = new Color(0.6f, 0.57f, 0.51f);
        for (float x = -18f; x <= 18f; x += 6f)
            kit.Deco("Paving Line", new Vector3(x, GroundLift + 0.004f, 21f), new Vector3(0.15f, 0.01f, 30f), paving);
        // These four lines cross the seven above at the same height. Both sets share one colour,
        // so it does not show which of them is drawn on top at a crossing.
        for (float z = 12f; z <= 30f; z += 6f)
            kit.Deco("Paving Line", new Vector3(0f, GroundLift + 0.004f, z), new Vector3(48f, 0.01f, 0.15f), paving);

        // The monument in the middle: a plinth, a column, a figure.
        var stone = new Color(0.76f, 0.73f, 0.66f);
        kit.Solid("Monument Plinth", new Vector3(0f, 0.6f, 21f), new Vector3(6f, 1.2f, 6f), EnvironmentKit.Darker(stone, 0.9f));
        // The column spans y 1.2 to 9.2: its foot is the top of the plinth, so a higher plinth
        // means raising the column, figure and head with it.
        kit.Solid("Monument Column", new Vector3(0f, 5.2f, 21f), new Vector3(1.6f, 8f, 1.6f), stone);
        kit.Deco("Monument Figure", new Vector3(0f, 9.9f, 21f), new Vector3(1f, 1.4f, 1f), new Color(0.35f, 0.5f, 0.45f), PrimitiveShape.Capsule);
        kit.Deco("Monument Head", new Vector3(0f, 11.6f, 21f), new Vector3(0.7f, 0.7f, 0.7f), new Color(0.35f, 0.5f, 0.45f), PrimitiveShape.Sphere);

        // The third value of each entry goes only to Tree. It is 1 to 4 here and 11 to 16 in the
        // old town, so no two trees in these areas share a number.
        foreach (var (x, z, i) in new[] { (-17f, 11f, 1), (17f, 11f, 2), (-17f, 31f, 3), (17f, 31f, 4) })
        {
            kit.Solid("Planter", new Vector3(x, 0.35f, z), new Vector3(3f, 0.7f, 3f), new Color(0.5f, 0.42f, 0.34f));
            // The planter's top is at y 0.7 and the soil reaches 0.72, just enough to show over
            // the solid box.
            kit.Deco("Planter Soil", new Vector3(x, 0.71f, z), new Vector3(2.6f, 0.02f, 2.6f), new Color(0.28f, 0.22f, 0.15f));
            Tree(kit, x, z, i);
        }

        // A knocked-out tank and the sandbag nest that stopped it.
        var tank = new Color(0.34f, 0.37f, 0.28f);
        var hull = kit.Solid("Tank Hull", new Vector3(-12f, 0.9f, 29f), new Vector3(3.4f, 1.4f, 6.6f), tank, "Metal");
        hull.transform.localRotation = EulerAngles.ToQuaternion(0f, 25f, 0f);
        var turret = kit.Deco("Tank Turret", new Vector3(-12.2f, 2f, 29.3f), new Vector3(2.2f, 0.9f, 2.6f), EnvironmentKit.Darker(tank, 0.85f));
        turret.transform.localRotation = EulerAngles.ToQuaternion(0f, 60f, 0f);
        var gun = kit.Deco("Tank Gun", new Vector3(-10.4f, 2.1f, 30.3f), new Vector3(3.2f, 0.22f, 0.22f), DarkMetal);
        // The gun is long in x while the turret is long in z, so -30 degrees here points the same
        // way as the turret's 60. The roll of 8 degrees lifts the muzzle. Turning the turret means
        // turning the gun by the same amount and moving its centre around the turret.
        gun.transform.localRotation = EulerAngles.ToQuaternion(0f, -30f, 8f);
        // Soot lies higher than the paving lines (0.01 against 0.004 over GroundLift), so it
        // blackens the ones that run beneath the tank.
        kit.Deco("Soot", new Vector3(-12f, GroundLift + 0.01f, 29f), new Vector3(6f, 0.01f, 8f), new Color(0.18f, 0.17f, 0.16f));
        Sandbags(kit, 11f, 13f, 4f);
        Sandbags(kit, 13.5f, 15f, 3f, alongZ: true);
        Crate(kit, 9f, 30f);
        Crate(kit, -10f, 12f);
        kit.Solid("Bench", new Vector3(-8f, 0.3f, 16f), new Vector3(2f, 0.6f, 0.6f), CrateWood, "Wood");
        kit.Solid("Bench", new Vector3(8f, 0.3f, 26f), new Vector3(2f, 0.6f, 0.6f), CrateWood, "Wood");
    }

    /// <summary>
    /// Arranges the square around the fountain at x -81, z 64, with the church closing its west
    /// side and ruins, trees and cover around the rest.
    /// </summary>
    private static void OldTownArea(EnvironmentKit kit)
    {
        var stone = new Color(0.72f, 0.62f, 0.48f);
        // The fountain at the centre of the square.
        kit.Column("Fountain Basin", new Vector3(-81f, 0f, 64f), 7f, 0.8f, EnvironmentKit.Darker(stone, 0.9f));
        // The basin is a filled column 0.8 high, so the water is a disc at 0.82, over its top. A
        // width of 6.2 against 7 leaves a rim of 0.4 all round.
        kit.Glow("Fountain Water", new Vector3(-81f, 0.82f, 64f), new Vector3(6.2f, 0.02f, 6.2f), new Color(0.3f, 0.5f, 0.62f), new Color(0.05f, 0.1f, 0.14f), PrimitiveShape.Cylinder);
        kit.Column("Fountain Column", new Vector3(-81f, 0f, 64f), 0.8f, 2.6f, stone);
        kit.Deco("Fountain Bowl", new Vector3(-81f, 2.7f, 64f), new Vector3(2.2f, 0.25f, 2.2f), stone, PrimitiveShape.Cylinder);

        // The church on the west side, with its bell tower.
        var church = new Color(0.86f, 0.8f, 0.68f);
        kit.SolidOnGround("Church", -98f, 52f, -89f, 76f, 11f, church, mapColor: EnvironmentKit.Darker(church, 0.55f));
        kit.Deco("Church Roof", new Vector3(-93.5f, 11.8f, 64f), new Vector3(9.6f, 1.6f, 24.4f), new Color(0.6f, 0.3f, 0.22f));
        // The tower begins at z 76, exactly where the church ends, so the two blocks join without
        // a gap or an overlap.
        kit.SolidOnGround("Bell Tower", -98f, 76f, -91f, 83f, 20f, church, mapColor: EnvironmentKit.Darker(church, 0.55f));
        kit.Deco("Bell Tower Roof", new Vector3(-94.5f, 21.5f, 79.5f), new Vector3(5f, 3f, 5f), new Color(0.6f, 0.3f, 0.22f), PrimitiveShape.Cone);
        kit.Deco("Bell Opening", new Vector3(-90.95f, 17f, 79.5f), new Vector3(0.1f, 2.2f, 2.2f), new Color(0.15f, 0.13f, 0.12f));
        // The door, like the windows below, is centred 5 cm outside the east wall at x -89, so it
        // faces the fountain, whose z of 64 it shares.
        kit.Deco("Church Door", new Vector3(-88.95f, 1.6f, 64f), new Vector3(0.1f, 3.2f, 2.4f), new Color(0.33f, 0.2f, 0.12f));
        kit.Glow("Church Window", new Vector3(-88.95f, 6.5f, 64f), new Vector3(0.1f, 2.6f, 1.4f), new Color(0.5f, 0.35f, 0.6f), new Color(0.12f, 0.08f, 0.15f));
        kit.Glow("Church Window", new Vector3(-88.95f, 6.5f, 58f), new Vector3(0.1f, 2.2f, 1f), new Color(0.35f, 0.4f, 0.65f), new Color(0.08f, 0.1f, 0.15f));
        kit.Glow("Church Window", new Vector3(-88.95f, 6.5f, 70f), new Vector3(0.1f, 2.2f, 1f), new Color(0.35f, 0.4f, 0.65f), new Color(0.08f, 0.1f, 0.15f));

        // Cobbles: darker joints across the square every few metres.
        var joint = new Color(0.53f, 0.42f, 0.31f);
        // The step of 4 from -94 ends at x -70, as the next value, -66, is past the limit. The
        // lines are 72 long and cover z 28 to 100; the crossing ones are 34 long and cover x -98
        // to -64.
        for (float x = -94f; x <= -68f; x += 4f)
            kit.Deco("Cobble Joint", new Vector3(x, GroundLift + 0.004f, 64f), new Vector3(0.12f, 0.01f, 72f), joint);
        for (float z = 32f; z <= 96f; z += 4f)
            kit.Deco("Cobble Joint", new Vector3(-81f, GroundLift + 0.004f, z), new Vector3(34f, 0.01f, 0.12f), joint);

        // Ruined houses along the square: broken walls and rubble to fight among.
        RuinedWall(kit, -72f, 40f, 8f, 3.2f, alongZ: false, stone);
        RuinedWall(kit, -68f, 44f, 6f, 2.4f, alongZ: true, stone);
        RuinedWall(kit, -86f, 92f, 9f, 3.6f, alongZ: false, stone);
        RuinedWall(kit, -70f, 84f, 7f, 2.2f, alongZ: true, stone);
        Rubble(kit, -76f, 46f, stone, 1);
        Rubble(kit, -89f, 40f, stone, 4);
        Rubble(kit, -74f, 78f, stone, 7);
        Rubble(kit, -84f, 86f, stone, 10);

        foreach (var (x, z, i) in new[] { (-77f, 31f, 11), (-93f, 34f, 12), (-69f, 96f, 13), (-80f, 96f, 14), (-72f, 58f, 15), (-72f, 70f, 16) })
            Tree(kit, x, z, i);
        CrateStack(kit, -86f, 52f, 8);
        Wreck(kit, -78f, 74f, 40f, new Color(0.5f, 0.2f, 0.15f));
        Stall(kit, -90f, 46f, new Color(0.8f, 0.4f, 0.15f));
        Sign(kit, -64.6f, 46f, new Color(0.55f, 0.3f, 0.6f), alongZ: true);
    }

    /// <summary>
    /// Builds a wall whose centre is at x, z, running along z or x as alongZ says; only the two
    /// horizontal sizes trade places. The wall stands on y 0, because its centre is at half its
    /// height.
    /// </summary>
    private static void RuinedWall(EnvironmentKit kit, float x, float z, float length, float height, bool alongZ, Color stone)
    {
        var size = alongZ ? new Vector3(0.6f, height, length) : new Vector3(length, height, 0.6f);
        kit.Solid("Ruined Wall", new Vector3(x, height / 2, z), size, stone);
        // A broken top: one higher stub at an end.
        var stub = alongZ ? new Vector3(0.6f, 1.4f, length * 0.3f) : new Vector3(length * 0.3f, 1.4f, 0.6f);
        // The stub is 0.3 of the length and its centre is 0.35 of it from the middle, so it ends
        // flush with the wall (0.35 + 0.15 = 0.5). A wall at x -72 that is 8 long and 3.2 high
        // ends at x -68; its stub covers x -70.4 to -68 and y 3.2 to 4.6. It is placed at the east
        // or north end.
        var end = alongZ ? new Vector3(x, height + 0.7f, z + length * 0.35f) : new Vector3(x + length * 0.35f, height + 0.7f, z);
        kit.Deco("Ruined Wall Stub", end, stub, EnvironmentKit.Darker(stone, 0.95f));
    }

    private static void RailYardArea(EnvironmentKit kit)
    {
        // Two tracks running the length of the yard, on their gravel beds.
        var rail = new Color(0.42f, 0.38f, 0.34f);
        foreach (float x in new[] { 70f, 93f })
        {
            // The bed's top is 0.04 over GroundLift and the rails start at 0.025, so the rails are
            // sunk a little into the gravel and do not float. Both are 72 long, from z 28 to 100.
            kit.Deco("Track Bed", new Vector3(x, GroundLift + 0.02f, 64f), new Vector3(3f, 0.04f, 72f), new Color(0.33f, 0.3f, 0.27f));
            kit.Deco("Rail", new Vector3(x - 0.75f, GroundLift + 0.1f, 64f), new Vector3(0.1f, 0.15f, 72f), rail);
            kit.Deco("Rail", new Vector3(x + 0.75f, GroundLift + 0.1f, 64f), new Vector3(0.1f, 0.15f, 72f), rail);
        }

        var paints = new[] { new Color(0.7f, 0.25f, 0.18f), new Color(0.2f, 0.4f, 0.65f), new Color(0.25f, 0.5f, 0.3f), new Color(0.8f, 0.6f, 0.15f), new Color(0.55f, 0.55f, 0.55f) };
        // Container stacks: rows along the yard, some two high, with room to pass between.
        var stacks = new (float X, float Z, bool AlongZ, bool Double)[]
        {
            (78f, 36f, false, true), (86f, 36f, false, false), (77f, 46f, true, false), (87f, 50f, true, true),
            (80f, 60f, false, false), (82f, 72f, true, true), (76f, 82f, false, false), (88f, 84f, true, false),
        };
        // Paints repeat after five stacks. The upper container takes the paint two further on,
        // which can never be the one below it: stack 3 has paint 3 under paint 0, stack 5 has
        // paint 0 under paint 2. Only the upper one is given the extra 2.6, its height off the
        // ground.
        for (int i = 0; i < stacks.Length; i++)
        {
            var s = stacks[i];
            Container(kit, s.X, s.Z, paints[i % paints.Length], s.AlongZ);
            if (s.Double) Container(kit, s.X, s.Z, paints[(i + 2) % paints.Length], s.AlongZ, 2.6f);
        }

        // A gantry crane over the middle of the yard.
        var crane = new Color(0.9f, 0.7f, 0.1f);
        kit.Solid("Crane Leg", new Vector3(68f, 6f, 64f), new Vector3(0.8f, 12f, 0.8f), crane, "Metal");
        kit.Solid("Crane Leg", new Vector3(96f, 6f, 64f), new Vector3(0.8f, 12f, 0.8f), crane, "Metal");
        // The beam's underside at 11.9 dips 0.1 into the 12 m legs, and its ends at x 67.5 and
        // 96.5 reach just past them. The cab and the cable overlap the piece above them in the
        // same way, so the crane has no gaps.
        kit.Deco("Crane Beam", new Vector3(82f, 12.4f, 64f), new Vector3(29f, 1f, 1.2f), crane);
        kit.Deco("Crane Cab", new Vector3(84f, 11.3f, 64f), new Vector3(2f, 1.4f, 1.6f), new Color(0.3f, 0.3f, 0.32f));
        kit.Deco("Crane Cable", new Vector3(84f, 8.4f, 64f), new Vector3(0.06f, 4.6f, 0.06f), DarkMetal);

        // The water tower in the far corner.
        foreach (float dx in new[] { -1.6f, 1.6f })
            foreach (float dz in new[] { -1.6f, 1.6f })
                kit.Solid("Water Tower Leg", new Vector3(92f + dx, 4.5f, 92f + dz), new Vector3(0.3f, 9f, 0.3f), DarkMetal, "Metal");
        kit.Deco("Water Tank", new Vector3(92f, 11f, 92f), new Vector3(5f, 2f, 5f), new Color(0.55f, 0.6f, 0.62f), PrimitiveShape.Cylinder);
        kit.Deco("Water Tank Roof", new Vector3(92f, 13.6f, 92f), new Vector3(5.4f, 1.4f, 5.4f), new Color(0.4f, 0.44f, 0.46f), PrimitiveShape.Cone);

        kit.SolidOnGround("Yard Shed", 66f, 92f, 82f, 99f, 7f, new Color(0.55f, 0.42f, 0.32f), "Metal");
        // The roof rests on the 7 m walls, spanning y 7 to 7.6, and overhangs the shed by 0.3 on
        // each side.
        kit.Deco("Yard Shed Roof", new Vector3(74f, 7.3f, 95.5f), new Vector3(16.6f, 0.6f, 7.6f), new Color(0.35f, 0.3f, 0.27f));
        CrateStack(kit, 70f, 56f, 9);
        CrateStack(kit, 90f, 68f, 10);
        // Barrels come from PlayerTestScene and not from the kit, so they are put under the kit's
        // root by hand to belong to the environment like the other pieces. Passing true keeps
        // their world position, so the coordinates given here hold wherever the root stands.
        PlayerTestScene.Barrel(new Vector3(72f, 0f, 40f)).transform.SetParent(kit.Root, true);
        PlayerTestScene.Barrel(new Vector3(92f, 0f, 80f)).transform.SetParent(kit.Root, true);
        Sign(kit, 64.6f, 46f, new Color(0.9f, 0.55f, 0.1f), alongZ: true);
    }
}
