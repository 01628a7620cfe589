/*
 * Checks the physics queries (rays, lines and sphere overlaps) against scenes whose answers can be
 * worked out by hand. A test builds named colliders through Level.Run, queries them through the
 * static Physics class and compares names, distances and normals. Most rays run along +Z, so an
 * expected distance is the near face of a shape minus the start. Further tests cover filtering by
 * layer and trigger, unusable input, and how queries keep up when colliders move, change or
 * disappear. The last test covers the layer name table behind the masks.
 */
using System.Numerics;
using Ironline.Engine;
using P = Ironline.Engine.Physics;

namespace Ironline.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The side ray at x = 0.6 meets the unit sphere where z = -sqrt(1 - 0.36) = -0.8, so it
    /// travels 9.2 and the normal is (0.6, 0, -0.8). The box turned by 45 degrees has a corner at z
    /// = -1.414; at x = -0.5 its face lies 0.5 further back, at -0.914, which gives 9.086.
    /// </summary>
    public static TheoryData<string, float, float, Vector3> Shapes => new()
    {
        // shape, ray start x, expected distance from (x, 1, -10) looking +Z, expected normal
        { "box", 0f, 9f, -Vector3.UnitZ },
        { "sphere", 0f, 9f, -Vector3.UnitZ },
        { "capsule-y", 0f, 9f, -Vector3.UnitZ },
        { "capsule-z", 0f, 8f, -Vector3.UnitZ },
        { "sphere-side", 0.6f, 9.2f, new Vector3(0.6f, 0, -0.8f) },
        { "rotated-box", -0.5f, 10f - (MathF.Sqrt(2f) - 0.5f), Vector3.Normalize(new Vector3(-1, 0, -1)) },
        { "scaled-sphere", 0f, 8f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Raycast_meets_each_shape_at_its_surface(string shape, float x, float distance, Vector3 normal)
    {
        using var host = Level.Run(() =>
        {
            switch (shape)
            {
                case "box": Level.Box("S", new Vector3(0, 1, 0), new Vector3(2, 2, 2)); break;
                case "sphere":
                case "sphere-side": Level.Sphere("S", new Vector3(0, 1, 0), 1f); break;
                case "capsule-y": Level.Capsule("S", new Vector3(0, 1, 0), 1f, 4f); break;
                case "capsule-z": Level.Capsule("S", new Vector3(0, 1, 0), 0.5f, 4f, direction: 2); break;
                case "rotated-box":
                    var b = Level.Box("S", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
                    b.transform.rotation = EulerAngles.ToQuaternion(0, 45, 0);
                    break;
                case "scaled-sphere":
                    var s = Level.Sphere("S", new Vector3(0, 1, 0), 1f);
                    // An uneven scale does not make an ellipsoid. The largest axis scales the
                    // radius, so it becomes 2 and the ray along Z stops at 8 although the Z scale
                    // is 1.
                    s.transform.localScale = new Vector3(2, 1, 1);
                    break;
            }
        });
        Assert.True(P.Raycast(new Vector3(x, 1, -10), Vector3.UnitZ, out var hit));
        Assert.Equal(distance, hit.distance, 3);
        Assert.True(Vector3.Distance(normal, hit.normal) < 1e-3f, $"normal {hit.normal}");
        // The hit point must agree with the distance along the ray, which catches a result whose
        // two fields were computed in different spaces.
        Assert.True(Vector3.Distance(new Vector3(x, 1, -10 + distance), hit.point) < 1e-3f);
        Assert.Equal("S", hit.transform!.name);
    }

    [Fact]
    public void RaycastAll_is_sorted_and_Raycast_takes_the_nearest()
    {
        using var host = Level.Run(() =>
        {
            // Built far to near so that creation order is not the answer.
            Level.Box("Far", new Vector3(0, 0, 30), Vector3.One);
            Level.Sphere("Middle", new Vector3(0, 0, 20), 0.5f);
            Level.Box("Near", new Vector3(0, 0, 10), Vector3.One);
            // Its near edge in X is at 2.5, so the ray along x = 0 misses it and it must be
            // missing from the results.
            Level.Box("Beside", new Vector3(3, 0, 15), Vector3.One);
        });
        var all = P.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(new[] { "Near", "Middle", "Far" }, all.Select(h => h.collider!.name));
        Assert.Equal(new[] { 9.5f, 19.5f, 29.5f }, all.Select(h => MathF.Round(h.distance, 3)));
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Near", hit.collider!.name);
        // The nearest face is at 9.5, so a reach of 9 finds nothing. In the next line a reach of
        // 25 drops only the box at 29.5.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9f));
        Assert.Equal(2, P.RaycastAll(Vector3.Zero, Vector3.UnitZ, 25f).Length);

        // Into a buffer: the same order, and a buffer too small keeps the nearest.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer));
        Assert.Equal(new[] { "Near", "Middle" }, buffer.Select(h => h.collider!.name));
        // A reach of 15 leaves only the box at 9.5. The return value is the number of hits, not
        // the buffer's length, so callers must not read beyond it.
        Assert.Equal(1, P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 15f));
        Assert.Equal(0, P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, Array.Empty<RaycastHit>()));
    }

    [Fact]
    public void Masks_and_triggers_decide_what_a_ray_sees()
    {
        using var host = Level.Run(() =>
        {
            Level.Box("Zone", new Vector3(0, 0, 5), Vector3.One, trigger: true);
            Level.Box("Unseen", new Vector3(0, 0, 10), Vector3.One, layer: 2);
            Level.Box("Enemy", new Vector3(0, 0, 15), Vector3.One, layer: 10);
            Level.Box("Wall", new Vector3(0, 0, 20), Vector3.One);
        });
        // Gives the name of the nearest collider that passes both filters, or "-" for a miss, so
        // every case below reads as one comparison.
        string First(int mask, QueryTriggerInteraction q) =>
            P.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100f, mask, q) ? h.collider!.name : "-";

        Assert.Equal("Zone", First(P.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal));
        // With triggers ignored the next box is on layer 2, which the default mask leaves out, so
        // the ray goes on to layer 10. Asking for all layers in the next line brings that box
        // back.
        Assert.Equal("Enemy", First(P.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Unseen", First(P.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", First(1 << 0, QueryTriggerInteraction.Ignore));
        Assert.Equal("-", First(1 << 7, QueryTriggerInteraction.Collide));
        // The global switch decides only for UseGlobal. An explicit Collide still finds the zone,
        // and RaycastAll without arguments follows the switch and the default mask.
        P.queriesHitTriggers = false;
        Assert.Equal("Enemy", First(P.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal));
        Assert.Equal("Zone", First(P.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Equal(new[] { "Enemy", "Wall" }, P.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.collider!.name));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it()
    {
        using var host = Level.Run(() =>
        {
            // The ray starts at the capsule's centre. A collider that contains the start is not
            // reported, so a character can cast from its own middle without hitting itself.
            Level.Capsule("Self", Vector3.Zero, 0.5f, 2f);
            Level.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        });
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.collider!.name);
    }

    [Fact]
    public void Bad_input_finds_nothing_and_never_throws()
    {
        using var host = Level.Run(() =>
        {
            Level.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
            // A radius of zero here and a scale of zero on the next box leave shapes without
            // volume. Both lie on the ray behind the wall, so RaycastAll would list them if they
            // counted.
            Level.Sphere("Flat", new Vector3(0, 0, 8), 0f);
            var squashed = Level.Box("Squashed", new Vector3(0, 0, 9), Vector3.One);
            squashed.transform.localScale = new Vector3(1, 0, 1);
        });
        Assert.False(P.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(P.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
        // A negative or NaN reach counts as no reach at all and is not read as unlimited.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, out _, -1f));
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, out _, float.NaN));
        Assert.Empty(P.RaycastAll(Vector3.Zero, new Vector3(float.NaN, 1, 0)));
        Assert.False(P.Linecast(Vector3.One, Vector3.One));
        Assert.Empty(P.OverlapSphere(new Vector3(0, 0, 5), float.NaN));
        Assert.Empty(P.OverlapSphere(new Vector3(0, 0, 5), -1f));
        // Degenerate colliders take part in nothing.
        Assert.Equal(new[] { "Wall" }, P.RaycastAll(new Vector3(0, 0, -1), Vector3.UnitZ).Select(h => h.collider!.name));
        // The direction is three units long, but the distance must still come out in metres: 4.5
        // to the wall's face, not 1.5.
        Assert.True(P.Raycast(new Vector3(0, 0, 0), new Vector3(0, 0, 3), out var h2));
        Assert.Equal(4.5f, h2.distance, 3);
    }

    [Fact]
    public void Linecast_reports_what_blocks_the_line_of_sight()
    {
        using var host = Level.Run(() => Level.Box("Crate", new Vector3(0, 0.5f, 5), Vector3.One));
        Assert.True(P.Linecast(new Vector3(0, 0.5f, 0), new Vector3(0, 0.5f, 10), out var hit));
        Assert.Equal("Crate", hit.collider!.name);
        // The crate's near face is at z = 4.5, so a line ending at 4 stops before it. The next
        // line passes at y = 2, above the crate's top at 1.
        Assert.False(P.Linecast(new Vector3(0, 0.5f, 0), new Vector3(0, 0.5f, 4)));
        Assert.False(P.Linecast(new Vector3(0, 2f, 0), new Vector3(0, 2f, 10)));
    }

    [Fact]
    public void OverlapSphere_finds_touching_shapes_by_mask_and_trigger_rule()
    {
        using var host = Level.Run(() =>
        {
            // Box, ball and pillar each come within 1.9 of the origin, only 0.1 inside the radius
            // of 2, although their centres are all outside it. The test must therefore measure to
            // the surface.
            Level.Box("Box", new Vector3(2.4f, 0, 0), Vector3.One);
            Level.Sphere("Ball", new Vector3(0, 0, 2.9f), 1f);
            Level.Capsule("Pillar", new Vector3(-2.4f, 0, 0), 0.5f, 3f);
            Level.Box("Zone", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
            Level.Box("Enemy", new Vector3(0, 0, -1.5f), Vector3.One, layer: 10);
            Level.Box("Away", new Vector3(0, 0, -5), Vector3.One);
        });
        // Names are sorted before joining, so the assertions do not depend on the order in which
        // overlaps are returned.
        string Names(Collider[] cs) => string.Join(",", cs.Select(c => c.name).OrderBy(n => n));
        Assert.Equal("Ball,Box,Enemy,Pillar,Zone", Names(P.OverlapSphere(Vector3.Zero, 2f)));
        // Mask 1 is layer 0 alone, which drops the enemy on layer 10, and Ignore drops the zone.
        Assert.Equal("Ball,Box,Pillar", Names(P.OverlapSphere(Vector3.Zero, 2f, 1, QueryTriggerInteraction.Ignore)));
        // The bit for layer 10 is added by number, so the mask is right even when no layer has the
        // name "Enemy".
        Assert.Equal("Enemy", Names(P.OverlapSphere(Vector3.Zero, 2f, LayerMask.GetMask("Enemy") | (1 << 10))));
        // A radius of zero is valid and works as a point test, unlike a negative one: only the
        // zone contains the origin.
        Assert.Equal("Zone", Names(P.OverlapSphere(Vector3.Zero, 0f)));
    }

    [Fact]
    public void Queries_follow_colliders_that_move_switch_off_or_go()
    {
        BoxCollider door = null!, crate = null!;
        using var host = Level.Run(() =>
        {
            door = Level.Box("Door", new Vector3(0, 0, 5), Vector3.One);
            crate = Level.Box("Crate", new Vector3(0, 0, 8), Vector3.One);
        });
        host.Frame();
        Assert.Equal("Door", Nearest());
        door.transform.position = new Vector3(10, 0, 5);
        host.Frame();
        Assert.Equal("Crate", Nearest());
        door.transform.position = new Vector3(0, 0, 3);
        // A moved transform is passed on to the queries by this call as well as by a frame, so no
        // frame is needed before the next ray.
        P.SyncTransforms();
        Assert.Equal("Door", Nearest());
        // The enabled flag and the size below act on the very next query, with neither a frame nor
        // a sync between.
        door.enabled = false;
        Assert.Equal("Crate", Nearest());
        door.enabled = true;
        door.size = new Vector3(1, 1, 0.2f);
        // The door is at z = 3 and now 0.2 thick, so its face is at 3 - 0.1 = 2.9.
        Assert.Equal(2.9f, Distance(), 3);
        EngineObject.Destroy(door.sceneObject);
        crate.sceneObject.SetActive(false);
        // The crate is switched off and the door destroyed before this frame; after it, neither
        // may be found.
        host.Frame();
        Assert.Equal("-", Nearest());

        static string Nearest() => P.Raycast(Vector3.Zero, Vector3.UnitZ, out var h) ? h.collider!.name : "-";
        // Returns -1 for a miss, which no real hit distance can equal.
        static float Distance() => P.Raycast(Vector3.Zero, Vector3.UnitZ, out var h) ? h.distance : -1f;
    }

    [Fact]
    public void Colliders_under_a_parent_follow_its_rotation_and_scale()
    {
        using var host = Level.Run(() =>
        {
            var root = new SceneObject("Turret");
            root.transform.position = new Vector3(0, 0, 10);
            root.transform.rotation = EulerAngles.ToQuaternion(0, 90, 0);
            root.transform.localScale = new Vector3(2, 2, 2);
            var barrel = Level.Box("Barrel", Vector3.Zero, Vector3.One);
            // Passing false keeps the local values instead of the world ones, so the parent's
            // rotation and scale really act on the barrel.
            barrel.transform.SetParent(root.transform, false);
            barrel.transform.localPosition = new Vector3(0, 0, 2); // along the turret's forward: world +X
        });
        // The turn by 90 degrees sends local +Z to world +X and the scale doubles the offset, so
        // the barrel is centred at (4, 0, 10) and spans x = 3 to 5. A ray along x = 0 must miss
        // it.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(P.Raycast(new Vector3(4, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("Barrel", hit.collider!.name);
        // The scale also doubles the box to 2 m, so its near face is at 10 - 1 = 9.
        Assert.Equal(9f, hit.distance, 3);
    }

    [Fact]
    public void Layer_names_have_defaults_and_take_the_games_own()
    {
        using var host = Level.Run(() => { });
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("Enemy"));
        LayerMask.SetLayerName(10, "Enemy");
        Assert.Equal(10, LayerMask.NameToLayer("Enemy"));
        Assert.Equal("Enemy", LayerMask.LayerToName(10));
        // An unknown name adds no bit, rather than failing or shifting by -1. The result is 1 +
        // 1024 = 1025.
        Assert.Equal((1 << 0) | (1 << 10), LayerMask.GetMask("Default", "Enemy", "Nonexistent"));
        Assert.Equal(0, LayerMask.GetMask());
    }
}
