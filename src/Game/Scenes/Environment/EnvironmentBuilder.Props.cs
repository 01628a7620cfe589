/*
 * Places props in the environment by handing boxes, cylinders and spheres to the EnvironmentKit.
 * Parts meant as cover or obstacles go in through Solid, Column or Blocker, and the dressing
 * around them through Deco and Glow. A prop is anchored at x, z on the ground, and its parts are
 * offset from there. Where props vary, KitHash turns the caller's salt into the choice, with a
 * different second number for each decision. The calls belong in Build while the root is still
 * hidden, because the navigation grid is baked when it is shown.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Scenes.Environment;

// The props that dress the environment: cover, wrecks, towers, lamps, signs and trees.
public static partial class EnvironmentBuilder
{
    /// <summary>
    /// Also colours the stall counter, so a change here shows on both props.
    /// </summary>
    private static readonly Color CrateWood = new(0.55f, 0.39f, 0.21f);
    private static readonly Color Concrete = new(0.66f, 0.65f, 0.62f);
    private static readonly Color Sandbag = new(0.66f, 0.6f, 0.44f);
    /// <summary>
    /// Shared by wreck wheels, lamp posts, sign posts and stall posts.
    /// </summary>
    private static readonly Color DarkMetal = new(0.2f, 0.21f, 0.22f);

    /// <summary>
    /// The y argument is the height of the underside, not the centre: size 1.2 at y 0 is centred at
    /// 0.6 and fills 0 to 1.2. That lets a caller stack crates by passing the top of the one below.
    /// </summary>
    private static void Crate(EnvironmentKit kit, float x, float z, float size = 1.2f, float y = 0f)
    {
        kit.Solid("Crate", new Vector3(x, y + size / 2, z), new Vector3(size, size, size), CrateWood, "Wood");
        // Slats on two faces so a crate reads as a crate at a glance.
        var slat = EnvironmentKit.Darker(CrateWood, 0.75f);
        // The slat's centre sits 0.01 outside the face and it is 0.03 thick, so 0.005 is sunk in
        // the wood and 0.025 stands proud. Flush with the face, the two surfaces would flicker
        // against each other.
        kit.Deco("Crate Slat", new Vector3(x, y + size / 2, z - size / 2 - 0.01f), new Vector3(size * 0.9f, 0.12f, 0.03f), slat);
        kit.Deco("Crate Slat", new Vector3(x - size / 2 - 0.01f, y + size / 2, z), new Vector3(0.03f, 0.12f, size * 0.9f), slat);
    }

    /// <summary>Two or three crates, one on top when the stack is tall: waist- and head-high cover.</summary>
    private static void CrateStack(EnvironmentKit kit, float x, float z, int salt)
    {
        Crate(kit, x, z);
        // The first crate ends at x + 0.6 and this one starts at x + 0.7 (1.25 less half of 1.1),
        // which leaves a 0.1 gap instead of an overlap.
        Crate(kit, x + 1.25f, z + 0.1f, 1.1f);
        // The base height 1.2 is the top of the first crate and must follow its default size. The
        // top crate spans x to x + 1, so it bridges the gap and clears the 1.1 high neighbour by
        // 0.1.
        if (KitHash(salt, 31) < 0.6f) Crate(kit, x + 0.5f, z, 1f, 1.2f);
    }

    /// <summary>A concrete road barrier along X (or Z when <paramref name="alongZ"/>), with a red and white band.</summary>
    private static void Barrier(EnvironmentKit kit, float x, float z, bool alongZ = false, float length = 3f)
    {
        // Turning the barrier swaps its x and z extents and sets no rotation, so the box stays
        // aligned to the axes.
        var size = alongZ ? new Vector3(0.6f, 1f, length) : new Vector3(length, 1f, 0.6f);
        kit.Solid("Barrier", new Vector3(x, 0.5f, z), size, Concrete);
        // At 0.62 against the body's 0.6, the band stands 0.01 out of both long faces and shows
        // from either side.
        var band = alongZ ? new Vector3(0.62f, 0.18f, length * 0.5f) : new Vector3(length * 0.5f, 0.18f, 0.62f);
        kit.Deco("Barrier Band", new Vector3(x, 0.7f, z), band, new Color(0.75f, 0.16f, 0.12f));
    }

    private static void Sandbags(EnvironmentKit kit, float x, float z, float length, bool alongZ = false)
    {
        var size = alongZ ? new Vector3(1f, 1.1f, length) : new Vector3(length, 1.1f, 1f);
        kit.Solid("Sandbags", new Vector3(x, 0.55f, z), size, Sandbag);
        // Slightly wider than the pile (1.04 against 1), so the line shows on both long faces at
        // mid height.
        var seam = alongZ ? new Vector3(1.04f, 0.06f, length) : new Vector3(length, 0.06f, 1.04f);
        kit.Deco("Sandbag Seam", new Vector3(x, 0.55f, z), seam, EnvironmentKit.Darker(Sandbag, 0.8f));
    }

    /// <summary>A burnt-out car or truck turned <paramref name="yaw"/> degrees; the body is cover, the cabin and wheels only draw.</summary>
    private static void Wreck(EnvironmentKit kit, float x, float z, float yaw, Color paint, bool truck = false)
    {
        float length = truck ? 6.5f : 4.2f, width = truck ? 2.4f : 1.9f;
        var turn = EulerAngles.ToQuaternion(0f, yaw, 0f);
        // Maps an offset in the wreck's own frame to the world: turn it by the yaw, then move it
        // to x, z. At yaw 0 a truck's cabin, 6.5 * 0.3 = 1.95 along, lands at z + 1.95.
        Vector3 At(float along, float up, float side) => new Vector3(x, 0f, z) + Vector3.Transform(new Vector3(side, up, along), turn);

        var body = kit.Solid(truck ? "Truck Wreck" : "Car Wreck", At(0f, 0.75f, 0f), new Vector3(width, 1f, length), paint, "Metal");
        // At turns positions only, so each part must be given the rotation as well, or it would
        // sit in the right place but still face along the axes.
        body.transform.localRotation = turn;
        var cabin = kit.Deco("Wreck Cabin", At(truck ? length * 0.3f : -0.2f, truck ? 1.75f : 1.55f, 0f), new Vector3(width * 0.9f, truck ? 1.1f : 0.65f, truck ? 2f : 2.2f), EnvironmentKit.Darker(paint, 0.55f));
        cabin.transform.localRotation = turn;
        // One cylinder per axle shows a wheel on each side.
        foreach (float along in new[] { -length * 0.32f, length * 0.32f })
        {
            var axle = kit.Deco("Wheels", At(along, 0.38f, 0f), new Vector3(0.76f, width * 0.5f + 0.06f, 0.76f), DarkMetal, PrimitiveShape.Cylinder);
            // The order matters: the roll first lays the upright cylinder across the car, then the
            // yaw turns it with the body. Swapped, the yaw would only spin the cylinder about its
            // own axis and axles would lie along X whatever the heading.
            axle.transform.localRotation = turn * EulerAngles.ToQuaternion(0f, 0f, 90f);
        }
        // Soot on the ground where it burnt.
        var soot = kit.Deco("Soot", new Vector3(x, PatchLift + 0.005f, z), new Vector3(width + 1.5f, 0.01f, length + 1.5f), new Color(0.16f, 0.15f, 0.14f));
        soot.transform.localRotation = turn;
    }

    /// <summary>
    /// The sign of armX picks the side the head hangs on: with 1 it spans x - 0.05 to x + 1.45,
    /// with -1 the mirror image, so its inner end still meets the post.
    /// </summary>
    private static void StreetLamp(EnvironmentKit kit, float x, float z, float armX)
    {
        kit.Solid("Lamp Post", new Vector3(x, 2.6f, z), new Vector3(0.18f, 5.2f, 0.18f), DarkMetal, "Metal");
        // The head hangs out over the road on its arm: one piece.
        var lamp = kit.Glow("Lamp", new Vector3(x + armX * 0.7f, 5.1f, z), new Vector3(1.5f, 0.2f, 0.35f), new Color(1f, 0.93f, 0.7f),
            kit.night ? new Color(0.9f, 0.8f, 0.5f) : new Color(0.45f, 0.4f, 0.25f));
        // By day the head keeps its dimmer glow and gets no PointLight.
        if (!kit.night) return;
        // The renderer lights the street with the few lamps nearest the player; the rest glow only.
        var light = lamp.sceneObject.AddComponent<PointLight>();
        light.color = new Color(1f, 0.8f, 0.52f);
        light.intensity = 1.6f;
        light.range = 16f;
    }

    /// <summary>A roadside sign board on two posts facing <paramref name="alongZ"/>-wise, in a bright colour with a pale stripe.</summary>
    private static void Sign(EnvironmentKit kit, float x, float z, Color board, bool alongZ = false)
    {
        var offset = alongZ ? new Vector3(0f, 0f, 1.1f) : new Vector3(1.1f, 0f, 0f);
        var centre = new Vector3(x, 0f, z);
        // The posts reach 2.6 while the board starts at 1.85 (2.5 less half of 1.3), so their tops
        // end inside its height and leave no gap.
        kit.Solid("Sign Post", centre - offset + new Vector3(0f, 1.3f, 0f), new Vector3(0.14f, 2.6f, 0.14f), DarkMetal, "Metal");
        kit.Solid("Sign Post", centre + offset + new Vector3(0f, 1.3f, 0f), new Vector3(0.14f, 2.6f, 0.14f), DarkMetal, "Metal");
        var size = alongZ ? new Vector3(0.12f, 1.3f, 3f) : new Vector3(3f, 1.3f, 0.12f);
        kit.Glow("Sign Board", centre + new Vector3(0f, 2.5f, 0f), size, board, EnvironmentKit.Darker(board, 0.25f));
        var stripe = alongZ ? new Vector3(0.14f, 0.22f, 2.4f) : new Vector3(2.4f, 0.22f, 0.14f);
        kit.Deco("Sign Stripe", centre + new Vector3(0f, 2.6f, 0f), stripe, new Color(0.95f, 0.93f, 0.86f));
    }

    private static void Tree(EnvironmentKit kit, float x, float z, int salt)
    {
        float h = 3.2f + KitHash(salt, 41) * 2.5f;
        // Column is given the point on the ground and a height, where Solid takes the centre of
        // its box. The trunk's top is therefore at h, and the crowns are placed from it.
        kit.Column("Tree Trunk", new Vector3(x, 0f, z), 0.45f, h, new Color(0.36f, 0.26f, 0.17f), "Wood");
        var leaves = new Color(0.26f + KitHash(salt, 42) * 0.1f, 0.42f + KitHash(salt, 43) * 0.12f, 0.2f);
        kit.Deco("Tree Crown", new Vector3(x, h + 0.9f, z), new Vector3(3.4f, 3f, 3.4f), leaves, PrimitiveShape.Sphere);
        kit.Deco("Tree Crown", new Vector3(x + 0.6f, h + 1.9f, z - 0.3f), new Vector3(2.2f, 2f, 2.2f), EnvironmentKit.Darker(leaves, 1.15f), PrimitiveShape.Sphere);
    }

    /// <summary>A shipping container along X (or Z), with ribs and a darker door end.</summary>
    private static void Container(EnvironmentKit kit, float x, float z, Color paint, bool alongZ = false, float y = 0f)
    {
        var size = alongZ ? new Vector3(2.4f, 2.6f, 6f) : new Vector3(6f, 2.6f, 2.4f);
        // As with Crate, y is the underside; a container on top of another needs y = 2.6.
        kit.Solid("Container", new Vector3(x, y + 1.3f, z), size, paint, "Metal");
        var rib = EnvironmentKit.Darker(paint, 0.75f);
        for (int i = -1; i <= 1; i++)
        {
            var at = alongZ ? new Vector3(x, y + 1.3f, z + i * 1.8f) : new Vector3(x + i * 1.8f, y + 1.3f, z);
            kit.Deco("Container Rib", at, alongZ ? new Vector3(2.46f, 2.5f, 0.12f) : new Vector3(0.12f, 2.5f, 2.46f), rib);
        }
        // The door goes on the positive end only: half the length is 3, and the extra 0.01 keeps
        // its outer face clear of the container's.
        var door = alongZ ? new Vector3(x, y + 1.3f, z + 3.01f) : new Vector3(x + 3.01f, y + 1.3f, z);
        kit.Deco("Container Door", door, alongZ ? new Vector3(2.2f, 2.4f, 0.04f) : new Vector3(0.04f, 2.4f, 2.2f), EnvironmentKit.Darker(paint, 0.6f));
    }

    /// <summary>A guard tower: four legs, a railed platform at <paramref name="height"/> and a roof.</summary>
    private static void Watchtower(EnvironmentKit kit, float x, float z, float height = 5f)
    {
        var wood = new Color(0.45f, 0.36f, 0.26f);
        foreach (float dx in new[] { -1.2f, 1.2f })
            foreach (float dz in new[] { -1.2f, 1.2f })
                kit.Solid("Tower Leg", new Vector3(x + dx, height / 2, z + dz), new Vector3(0.3f, height, 0.3f), wood, "Wood");
        // The platform fills height to height + 0.3, resting on the leg tops, so the surface to
        // stand on is 0.3 above the height passed in. The rails start at that surface.
        kit.Solid("Tower Platform", new Vector3(x, height + 0.15f, z), new Vector3(3.2f, 0.3f, 3.2f), wood, "Wood");
        var rail = EnvironmentKit.Darker(wood, 0.85f);
        kit.Deco("Tower Rail", new Vector3(x, height + 0.8f, z - 1.55f), new Vector3(3.2f, 1f, 0.1f), rail);
        kit.Deco("Tower Rail", new Vector3(x, height + 0.8f, z + 1.55f), new Vector3(3.2f, 1f, 0.1f), rail);
        kit.Deco("Tower Rail", new Vector3(x - 1.55f, height + 0.8f, z), new Vector3(0.1f, 1f, 3.2f), rail);
        kit.Deco("Tower Rail", new Vector3(x + 1.55f, height + 0.8f, z), new Vector3(0.1f, 1f, 3.2f), rail);
        kit.Deco("Tower Roof", new Vector3(x, height + 2.6f, z), new Vector3(3.8f, 0.2f, 3.8f), new Color(0.32f, 0.36f, 0.28f));
        kit.Deco("Tower Roof Post", new Vector3(x, height + 1.6f, z), new Vector3(0.15f, 2f, 0.15f), rail);
    }

    private static void FuelTank(EnvironmentKit kit, float x, float z, Color paint)
    {
        kit.Column("Fuel Tank", new Vector3(x, 0f, z), 3.2f, 4.2f, paint, "Metal");
        kit.Deco("Fuel Tank Band", new Vector3(x, 3f, z), new Vector3(3.25f, 0.2f, 3.25f), EnvironmentKit.Darker(paint, 0.7f), PrimitiveShape.Cylinder);
        // Centred 0.1 above the 4.2 high tank, the flattened sphere has its lower part hidden
        // inside, leaving a shallow dome.
        kit.Deco("Fuel Tank Top", new Vector3(x, 4.3f, z), new Vector3(2.6f, 0.6f, 2.6f), EnvironmentKit.Darker(paint, 0.9f), PrimitiveShape.Sphere);
    }

    /// <summary>A market stall: a counter as low cover, four posts and a striped awning in <paramref name="awning"/>.</summary>
    private static void Stall(EnvironmentKit kit, float x, float z, Color awning)
    {
        kit.Solid("Stall Counter", new Vector3(x, 0.5f, z), new Vector3(2.6f, 1f, 1.2f), CrateWood, "Wood");
        foreach (float dx in new[] { -1.3f, 1.3f })
            foreach (float dz in new[] { -0.7f, 0.7f })
                kit.Deco("Stall Post", new Vector3(x + dx, 1.25f, z + dz), new Vector3(0.08f, 2.5f, 0.08f), DarkMetal);
        kit.Deco("Stall Awning", new Vector3(x, 2.55f, z), new Vector3(3f, 0.12f, 1.9f), awning);
        kit.Deco("Stall Awning Stripe", new Vector3(x, 2.62f, z), new Vector3(3.02f, 0.04f, 0.5f), new Color(0.95f, 0.93f, 0.88f));
        // The goods' centres are the counter top (1) plus half their own height, 0.15 here and
        // 0.12 below, so a change to the counter must move both.
        kit.Deco("Stall Goods", new Vector3(x - 0.5f, 1.15f, z), new Vector3(0.9f, 0.3f, 0.6f), new Color(0.8f, 0.55f, 0.15f));
        kit.Deco("Stall Goods", new Vector3(x + 0.6f, 1.12f, z + 0.1f), new Vector3(0.7f, 0.24f, 0.5f), new Color(0.45f, 0.62f, 0.25f));
    }

    /// <summary>Anti-vehicle obstacle: three crossed steel beams.</summary>
    private static void Hedgehog(EnvironmentKit kit, float x, float z)
    {
        var centre = new Vector3(x, 0.7f, z);
        // One upright box stands in for the three tilted beams, which are only Deco.
        kit.Blocker("Hedgehog", centre, new Vector3(1.1f, 1.4f, 1.1f), "Metal");
        for (int i = 0; i < 3; i++)
        {
            var beam = kit.Deco("Hedgehog Beam", centre, new Vector3(0.16f, 1.9f, 0.16f), new Color(0.3f, 0.22f, 0.16f));
            // The beams share a centre and so cross there. Their angles come out as (55, 0, 0),
            // (0, 60, 55) and (0, 120, 55), which leans them in different directions.
            beam.transform.localRotation = EulerAngles.ToQuaternion(i == 0 ? 55f : 0f, i * 60f, i == 0 ? 0f : 55f);
        }
    }

    /// <summary>Broken masonry: a low mound with a few tumbled blocks on it.</summary>
    private static void Rubble(EnvironmentKit kit, float x, float z, Color stone, int salt)
    {
        kit.Solid("Rubble", new Vector3(x, 0.35f, z), new Vector3(2.6f, 0.7f, 2f), EnvironmentKit.Darker(stone, 0.85f));
        for (int i = 0; i < 3; i++)
        {
            // Blocks are 0.8 apart in x, with height and depth jittered by salt + i. Salts less
            // than three apart share some of these draws: salt 5 at i = 1 equals salt 6 at i = 0.
            var block = kit.Deco("Rubble Block", new Vector3(x - 0.8f + i * 0.8f, 0.75f + KitHash(salt + i, 51) * 0.3f, z - 0.4f + KitHash(salt + i, 52) * 0.8f),
                new Vector3(0.7f, 0.45f, 0.5f), stone);
            block.transform.localRotation = EulerAngles.ToQuaternion(KitHash(salt + i, 53) * 40f, KitHash(salt + i, 54) * 180f, 0f);
        }
    }
}
