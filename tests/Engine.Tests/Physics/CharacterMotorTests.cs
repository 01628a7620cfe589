/*
 * Drives a capsule character through small scenes and checks where it ends up, which collision
 * flags it reports and who hears the contact. A test builds its level inside Level.Run, which
 * starts the host before returning, and then moves the motor itself, since nothing in these scenes
 * calls Move for it. Player places the capsule by its feet, and Walk alternates one host frame
 * with one Move at 60 steps a second. Expected positions refer to the capsule's centre, so
 * standing on the floor reads as y = 0.9.
 */
using System.Numerics;
using Ironline.Engine;
using P = Ironline.Engine.Physics;

namespace Ironline.Engine.Tests.Physics;

public class CharacterMotorTests
{
    /// <summary>A player capsule (radius 0.4, height 1.8, origin at its centre) standing on the floor.</summary>
    private static CharacterMotor Player(Vector3 feet)
    {
        var o = new SceneObject("Player");
        // The origin is the centre, so the object goes half the 1.8 height above the feet: feet at
        // y = 0 give a position of y = 0.9.
        o.transform.position = feet + new Vector3(0, 0.9f, 0);
        var m = o.AddComponent<CharacterMotor>();
        m.radius = 0.4f;
        m.height = 1.8f;
        // The ledge cases depend on this limit: 0.34 is just under it and must be climbed, 0.7 is
        // over it and must block.
        m.stepOffset = 0.35f;
        return m;
    }

    /// <summary>Walks for a number of frames at a horizontal velocity, falling under gravity as a controller would.</summary>
    private static void Walk(HeadlessHost host, CharacterMotor m, Vector3 velocity, int frames, float jump = 0f)
    {
        float vy = jump;
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            // On the ground the motor still gets 1 m/s downwards, so each Move presses into the
            // floor and can report grounded again. The vy <= 0 test lets a positive jump speed
            // through while isGrounded still holds from the move before. In the air, one frame of
            // gravity is taken off.
            vy = m.isGrounded && vy <= 0f ? -1f : vy - 9.81f / 60f;
            m.Move(new Vector3(velocity.X, vy, velocity.Z) / 60f);
        }
    }

    [Fact]
    public void Stands_grounded_on_the_floor_and_stops_at_a_wall()
    {
        CharacterMotor m = null!;
        using var host = Level.Run(() =>
        {
            Level.Floor();
            Level.Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(10, 3, 1));
            m = Player(Vector3.Zero);
        });
        Walk(host, m, Vector3.Zero, 10);
        Assert.True(m.isGrounded);
        Assert.Equal(0.9f, m.transform.position.Y, 2);
        Walk(host, m, new Vector3(0, 0, 4), 120);
        // The wall's near face is at 5 - 0.5 = 4.5 and the capsule's radius keeps its centre 0.4
        // short of that, at 4.1. Unblocked, 120 frames at 4 m/s would cover 8 m. The next
        // assertion is one-sided and tighter, so the motor may stop short but not sink in.
        Assert.Equal(5f - 0.5f - 0.4f, m.transform.position.Z, 1);
        Assert.True(m.transform.position.Z <= 4.1f + 1e-3f);
        // One move pushes into the floor and the wall together, so both flags must come back
        // combined, and the height must not change.
        var flags = m.Move(new Vector3(0, -0.01f, 0.1f));
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.Equal(0.9f, m.transform.position.Y, 2);
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        CharacterMotor m = null!;
        using var host = Level.Run(() =>
        {
            Level.Floor();
            Level.Box("Wall", new Vector3(0, 1.5f, 2), new Vector3(30, 3, 1));
            m = Player(Vector3.Zero);
        });
        Walk(host, m, new Vector3(3, 0, 3), 120);
        var p = m.transform.position;
        Assert.Equal(2f - 0.5f - 0.4f, p.Z, 1);
        // 120 frames at 3 m/s make 6 m of sideways travel, so passing 5 m shows that the wall
        // takes away the Z part of the motion and leaves nearly all of X.
        Assert.True(p.X > 5f, $"only reached x = {p.X}");
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.34f, true)]
    [InlineData(0.7f, false)]
    [InlineData(2f, false)]
    public void Steps_up_small_ledges_but_not_tall_ones(float ledge, bool climbs)
    {
        CharacterMotor m = null!;
        using var host = Level.Run(() =>
        {
            Level.Floor();
            // Centred at half its own height, the ledge rests on the floor with its top at y =
            // ledge. Its front face is at z = 5 - 2 = 3, and 100 frames at 3 m/s are enough to go
            // 5 m, well onto it.
            Level.Box("Ledge", new Vector3(0, ledge / 2f, 5), new Vector3(10, ledge, 4));
            m = Player(Vector3.Zero);
        });
        Walk(host, m, new Vector3(0, 0, 3), 100);
        var p = m.transform.position;
        if (climbs)
        {
            Assert.True(p.Z > 4f, $"stopped at {p}");
            Assert.Equal(ledge + 0.9f, p.Y, 1);
            Assert.True(m.isGrounded);
        }
        else
        {
            // A ledge that is too tall acts as a wall: the centre stops one radius before the
            // face, at 2.6, and stays at floor height.
            Assert.Equal(3f - 0.4f, p.Z, 1);
            Assert.Equal(0.9f, p.Y, 1);
        }
    }

    [Fact]
    public void Falls_off_a_ledge_and_lands_then_jumps_and_comes_back_down()
    {
        CharacterMotor m = null!;
        using var host = Level.Run(() =>
        {
            Level.Floor();
            Level.Box("Platform", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
            m = Player(new Vector3(0, 2, 0));
        });
        Walk(host, m, Vector3.Zero, 5);
        Assert.True(m.isGrounded);
        // 45 frames at 4 m/s carry the motor 3 m, past the platform's edge at z = 2, yet leave too
        // little time to drop the 2 m to the floor. It must therefore still be in the air here.
        Walk(host, m, new Vector3(0, 0, 4), 45);
        Assert.False(m.isGrounded);
        Walk(host, m, Vector3.Zero, 60);
        Assert.True(m.isGrounded);
        Assert.Equal(0.9f, m.transform.position.Y, 2);

        float peak = 0f;
        float vy = 5f;
        // The jump is stepped by hand because the highest point has to be sampled after each move.
        // Starting at 5 m/s the flight lasts about 1.02 s, or 61 frames, so 90 frames include the
        // landing.
        for (int i = 0; i < 90; i++)
        {
            host.Frame();
            vy -= 9.81f / 60f;
            m.Move(new Vector3(0, vy / 60f, 0));
            peak = MathF.Max(peak, m.transform.position.Y);
            // Without this reset the fall speed would keep growing while the motor stands on the
            // floor.
            if (m.isGrounded) vy = 0f;
        }
        Assert.InRange(peak - 0.9f, 1.1f, 1.4f); // v² / 2g = 1.27
        Assert.True(m.isGrounded);
        Assert.Equal(0.9f, m.transform.position.Y, 2);
    }

    [Fact]
    public void A_low_ceiling_stops_a_jump()
    {
        CharacterMotor m = null!;
        using var host = Level.Run(() =>
        {
            Level.Floor();
            Level.Box("Ceiling", new Vector3(0, 2.5f, 0), new Vector3(4, 0.2f, 4));
            m = Player(Vector3.Zero);
        });
        // The ceiling's underside is at 2.5 - 0.1 = 2.4 and the head starts at 1.8, so only 0.6 of
        // the 2 m can be travelled. The centre ends at 1.5, and only Above is reported.
        var flags = m.Move(new Vector3(0, 2f, 0));
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(2.4f - 0.9f, m.transform.position.Y, 2);
    }

    [Fact]
    public void Ignored_colliders_and_triggers_do_not_block_and_triggers_report_the_entry()
    {
        CharacterMotor m = null!;
        ContactLog zoneLog = null!, playerLog = null!;
        using var host = Level.Run(() =>
        {
            Level.Floor();
            var ghost = Level.Box("GhostWall", new Vector3(0, 1.5f, 3), new Vector3(10, 3, 1));
            zoneLog = Level.Box("Zone", new Vector3(0, 1, 6), new Vector3(4, 2, 1), trigger: true).sceneObject.AddComponent<ContactLog>();
            m = Player(Vector3.Zero);
            playerLog = m.sceneObject.AddComponent<ContactLog>();
            // The ignored pair is named by the motor itself, which counts as a collider here. The
            // wall is solid to anything else, so walking through it depends on this call.
            P.IgnoreCollision(m, ghost);
        });
        // 150 frames at 4 m/s make 10 m, enough to clear the ghost wall at z = 3 and leave the
        // zone, which ends at 6.5. Both logs can then hold an enter and an exit.
        Walk(host, m, new Vector3(0, 0, 4), 150);
        Assert.True(m.transform.position.Z > 8f);
        Assert.Equal(new[] { "enter Player", "exit Player" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, playerLog.Events);
    }

    [Fact]
    public void Rays_hit_the_player_capsule_where_it_has_moved_to()
    {
        CharacterMotor m = null!;
        using var host = Level.Run(() =>
        {
            Level.Floor();
            m = Player(Vector3.Zero);
        });
        host.Frame();
        m.Move(new Vector3(3, 0, 0));
        // No frame runs between the Move and this ray, so the query has to see the new position at
        // once. At y = 1 the ray meets the straight part of the capsule, 0.4 before its axis,
        // hence 9.6.
        Assert.True(P.Raycast(new Vector3(3, 1, -10), Vector3.UnitZ, out var hit));
        Assert.Same(m, hit.collider);
        Assert.Equal(10f - 0.4f, hit.distance, 2);
    }

    [Fact]
    public void A_rocket_body_hits_the_player_capsule_and_both_hear_it()
    {
        ContactLog rocketLog = null!, playerLog = null!;
        using var host = Level.Run(() =>
        {
            Level.Floor();
            var m = Player(Vector3.Zero);
            playerLog = m.sceneObject.AddComponent<ContactLog>();
            var r = Level.Sphere("Rocket", new Vector3(0, 1, -10), 0.15f);
            rocketLog = r.sceneObject.AddComponent<ContactLog>();
            var rb = Level.Body(r);
            // Without gravity the rocket stays at y = 1, level with the capsule's body, and
            // reaches it after about 0.3 s of the one second run.
            rb.useGravity = false;
            rb.velocity = new Vector3(0, 0, 30);
        });
        host.RunSeconds(1f);
        Assert.Equal(new[] { "hit Player" }, rocketLog.Events);
        Assert.Equal(new[] { "hit Rocket" }, playerLog.Events);
    }

    [Fact]
    public void Degenerate_motion_moves_nothing()
    {
        CharacterMotor m = null!;
        using var host = Level.Run(() => m = Player(Vector3.Zero));
        var before = m.transform.position;
        // A non-finite component makes the whole move void: no flags are returned and the position
        // stays exactly equal, not merely close.
        Assert.Equal(CollisionFlags.None, m.Move(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(CollisionFlags.None, m.Move(new Vector3(float.PositiveInfinity, 0, 0)));
        Assert.Equal(before, m.transform.position);
    }
}
