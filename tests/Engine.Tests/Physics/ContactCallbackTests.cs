/*
 * Checks which contact callbacks the physics step raises, on whom, and how often. Scenes are built
 * with Level, and ContactLog components record what each object hears as short strings, so one
 * list comparison proves content, order and count together. Callbacks come from fixed steps while
 * the host advances, so a test must run some frames before it reads a log. A separate throwing
 * component shows that a failing callback does not end the run.
 */
using System.Numerics;
using Ironline.Engine;
using P = Ironline.Engine.Physics;

namespace Ironline.Engine.Tests.Physics;

public class ContactCallbackTests
{
    [Fact]
    public void Collision_enter_reaches_both_objects_once_with_the_other_collider()
    {
        ContactLog floorLog = null!, ballLog = null!;
        using var host = Level.Run(() =>
        {
            floorLog = Level.Floor().sceneObject.AddComponent<ContactLog>();
            var ball = Level.Sphere("Ball", new Vector3(0, 2, 0), 0.5f);
            Level.Body(ball);
            ballLog = ball.sceneObject.AddComponent<ContactLog>();
        });
        host.RunSeconds(3f);
        // The ball lands early in the three seconds and then stays on the floor, so a single entry
        // shows that lasting contact does not raise enter again.
        Assert.Equal(new[] { "hit Floor" }, ballLog.Events);
        Assert.Equal(new[] { "hit Ball" }, floorLog.Events);
        var c = ballLog.LastCollision!;
        Assert.Equal("Floor", c.sceneObject.name);
        Assert.Null(c.rigidbody);
        // The ball drops 1.5 m before touching, which gives about 5.4 m/s. The sign is negative
        // because the velocity is that of the ball relative to the floor.
        Assert.True(c.relativeVelocity.Y < -3f);
        // The normal points towards the object that receives the callback: up, from the floor to
        // the ball.
        Assert.True(Vector3.Distance(Vector3.UnitY, c.contacts[0].normal) < 1e-3f);
        // Each side is told about the other, so the floor sees the ball's body, while the ball got
        // a null rigidbody because the floor has none.
        Assert.Equal("Ball", floorLog.LastCollision!.rigidbody!.name);
    }

    [Fact]
    public void Trigger_enter_and_exit_as_a_kinematic_body_passes_through()
    {
        ContactLog zoneLog = null!, carLog = null!;
        Rigidbody car = null!;
        using var host = Level.Run(() =>
        {
            zoneLog = Level.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).sceneObject.AddComponent<ContactLog>();
            var body = Level.Box("Car", new Vector3(-5, 0, 0), Vector3.One);
            car = Level.Body(body);
            car.isKinematic = true;
            carLog = body.sceneObject.AddComponent<ContactLog>();
            // Two static colliders overlapping a trigger never report.
            Level.Box("Rock", Vector3.Zero, Vector3.One);
        });
        for (int i = 0; i <= 100; i++)
        {
            // The car's half width 0.5 and the zone's 1 make them overlap from x = -1.5 to 1.5, so
            // i = 50, at x = 0, falls midway between enter and exit.
            car.MovePosition(new Vector3(-5 + i * 0.1f, 0, 0));
            // Two frames last 1/30 s, longer than a fixed step of 0.02 s, so each target position
            // is reached by a physics step before the next one is set.
            host.Frames(2);
            if (i == 50) Assert.Equal(new[] { "enter Car" }, zoneLog.Events);
        }
        Assert.Equal(new[] { "enter Car", "exit Car" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, carLog.Events);
    }

    [Fact]
    public void Disabled_components_hear_nothing_and_a_switched_off_trigger_pair_is_dropped_silently()
    {
        ContactLog quiet = null!, zoneLog = null!;
        Rigidbody crate = null!;
        BoxCollider zone = null!;
        using var host = Level.Run(() =>
        {
            zone = Level.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            zoneLog = zone.sceneObject.AddComponent<ContactLog>();
            quiet = zone.sceneObject.AddComponent<ContactLog>();
            // This log sits on the same object as zoneLog, so its enabled flag is the only reason
            // for it to stay empty.
            quiet.enabled = false;
            crate = Level.Body(Level.Box("Crate", Vector3.Zero, Vector3.One));
            crate.useGravity = false;
        });
        host.Frames(3);
        Assert.Equal(new[] { "enter Crate" }, zoneLog.Events);
        Assert.Empty(quiet.Events);
        zone.enabled = false;
        host.Frames(3);
        zone.enabled = true;
        host.Frames(3);
        // Switching the zone off ends the overlap without an exit, and switching it on again
        // counts as a fresh entry. That is why two enters stand side by side.
        Assert.Equal(new[] { "enter Crate", "enter Crate" }, zoneLog.Events);
    }

    [Fact]
    public void A_fast_rocket_hits_a_thin_wall_instead_of_passing_through()
    {
        ContactLog rocketLog = null!;
        Rigidbody rocket = null!;
        using var host = Level.Run(() =>
        {
            // The wall fills z = 9.95 to 10.05. In steps of 2.4 m the rocket would be at 9.6 and
            // then 12.0, touching the wall at neither, so only a test along the path can find the
            // hit.
            Level.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 0.1f));
            var body = Level.Sphere("Rocket", Vector3.Zero, 0.1f);
            rocket = Level.Body(body);
            rocket.useGravity = false;
            rocket.velocity = new Vector3(0, 0, 120); // 2.4 m per fixed step
            rocketLog = body.sceneObject.AddComponent<ContactLog>();
        });
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "hit Wall" }, rocketLog.Events);
        Assert.True(rocket.position.Z < 10f);
    }

    [Fact]
    public void Ignored_pairs_and_layers_raise_no_callbacks()
    {
        ContactLog zoneLog = null!;
        using var host = Level.Run(() =>
        {
            var zone = Level.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            zoneLog = zone.sceneObject.AddComponent<ContactLog>();
            // All three boxes lie inside the zone, which reaches 2 m each way. The first is
            // excluded by pair, the second by layer, and the third is the control showing that the
            // zone does report.
            var a = Level.Box("IgnoredPair", new Vector3(-1, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
            Level.Body(a).useGravity = false;
            P.IgnoreCollision(a, zone);
            var b = Level.Box("IgnoredLayer", new Vector3(1, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), layer: 9);
            Level.Body(b).useGravity = false;
            P.IgnoreLayerCollision(0, 9);
            var c = Level.Box("Counted", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
            Level.Body(c).useGravity = false;
        });
        host.Frames(3);
        Assert.Equal(new[] { "enter Counted" }, zoneLog.Events);
        // The layers were given as (0, 9) and are asked for as (9, 0), so the setting must hold in
        // both orders.
        Assert.True(P.GetIgnoreLayerCollision(9, 0));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_step_goes_on()
    {
        using var host = Level.Run(() =>
        {
            Level.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).sceneObject.AddComponent<Thrower>();
            Level.Body(Level.Box("Crate", Vector3.Zero, Vector3.One)).useGravity = false;
        });
        // The exception is thrown while these frames run. Returning normally and finding the log
        // entry together show that it was caught and recorded.
        host.Frames(3);
        Assert.True(host.Log.ContainsFragment("InvalidOperationException in Thrower"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
