/*
 * Verifies rigid body motion by comparing simulated bodies with hand-worked mechanics. Each test
 * builds its bodies inside Level.Run, advances the host by frames or seconds, and then reads
 * velocity and position. Motion is computed in fixed steps, so results differ slightly from the
 * exact formulas and the assertions use ranges or rounding to a few decimals. Gravity is switched
 * off wherever it would hide the effect being measured.
 */
using System.Numerics;
using Ironline.Engine;
using P = Ironline.Engine.Physics;

namespace Ironline.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_body_falls_under_gravity_on_fixed_steps_of_scaled_time()
    {
        Rigidbody ball = null!;
        using var host = Level.Run(() => ball = Level.Body(Level.Sphere("Ball", new Vector3(0, 100, 0), 0.5f)));
        host.RunSeconds(1f);
        Assert.Equal(-9.81f, ball.velocity.Y, 1);
        // The formula gives 4.905 m after one second. Fifty steps of 0.02 s that update velocity
        // first give about 5.0, and the range admits both.
        Assert.InRange(100f - ball.position.Y, 4.8f, 5.1f);
        Time.timeScale = 0f;
        var frozen = ball.position;
        host.RunSeconds(1f);
        // Exact equality: at time scale 0 not even one fixed step may move the ball.
        Assert.Equal(frozen, ball.position);
    }

    [Fact]
    public void A_constant_relative_force_drives_a_rocket_along_its_nose()
    {
        Rigidbody rocket = null!;
        using var host = Level.Run(() =>
        {
            rocket = Level.Body(Level.Capsule("Rocket", Vector3.Zero, 0.1f, 0.8f, direction: 2), mass: 2f);
            rocket.useGravity = false;
            rocket.transform.rotation = EulerAngles.ToQuaternion(0, 90, 0); // nose to +X
            var force = rocket.sceneObject.AddComponent<ConstantForce>();
            force.relativeForce = new Vector3(0, 0, 4); // 2 m/s² along the nose
            force.relativeTorque = new Vector3(0, 0, 1);
        });
        host.RunSeconds(1f);
        Assert.Equal(2f, rocket.velocity.X, 1);
        // The force is given along local Z. After the 90 degree turn it must act along world X,
        // leaving nothing on world Z.
        Assert.Equal(0f, rocket.velocity.Z, 3);
        // Half of 2 m/s² over one second squared is 1 m, with some allowance for stepping.
        Assert.InRange(rocket.position.X, 0.95f, 1.1f);
        // The spin is about the flight axis, so the nose keeps pointing along +X.
        Assert.True(rocket.angularVelocity.X > 0.1f);
        Assert.True(Vector3.Distance(rocket.transform.forward, Vector3.UnitX) < 1e-3f);
    }

    [Fact]
    public void Force_modes_and_drag()
    {
        Rigidbody a = null!, b = null!, c = null!, d = null!, k = null!;
        using var host = Level.Run(() =>
        {
            Rigidbody Make(string name, float x)
            {
                var rb = Level.Body(Level.Sphere(name, new Vector3(x, 0, 0), 0.2f), mass: 2f);
                rb.useGravity = false;
                return rb;
            }
            a = Make("Impulse", 0);
            b = Make("VelocityChange", 2);
            c = Make("Acceleration", 4);
            d = Make("Dragged", 6);
            d.drag = 5f;
            k = Make("Kinematic", 8);
            k.isKinematic = true;
            // Gravity is left on deliberately: a kinematic body must ignore it and stay exactly in
            // place.
            k.useGravity = true;
        });
        a.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
        b.AddForce(new Vector3(0, 0, 4), ForceMode.VelocityChange);
        d.velocity = new Vector3(0, 0, 10);
        for (int i = 0; i < 50; i++)
        {
            // The expected 1 m/s is 50 calls × 1 m/s² × 0.02 s, so each call must act for one
            // fixed step and not linger over the frames that follow.
            c.AddForce(new Vector3(0, 0, 1), ForceMode.Acceleration);
            host.Frame();
            host.Frame();
            host.Frame();
        }
        // An impulse is divided by mass, 4 / 2 = 2, while a velocity change ignores mass and gives
        // the full 4.
        Assert.Equal(2f, a.velocity.Z, 3);
        Assert.Equal(4f, b.velocity.Z, 3);
        Assert.InRange(c.velocity.Z, 0.9f, 1.1f); // 1 m/s² for about 50 fixed steps of 0.02 s
        // Drag 5 shrinks the speed by roughly e^-5 each second, so 10 m/s is down to about 0.07
        // after the first.
        Assert.True(d.velocity.Z < 0.1f);
        Assert.Equal(new Vector3(8, 0, 0), k.position);
    }

    [Fact]
    public void A_ball_rests_on_the_floor_and_a_grenade_bounces_then_settles()
    {
        Rigidbody ball = null!, grenade = null!;
        using var host = Level.Run(() =>
        {
            Level.Floor();
            ball = Level.Body(Level.Sphere("Ball", new Vector3(-5, 3, 0), 0.5f));
            var g = Level.Sphere("Grenade", new Vector3(5, 3, 0), 0.1f);
            g.bounciness = 0.5f;
            grenade = Level.Body(g, mass: 0.4f);
            grenade.velocity = new Vector3(0, 0, 3);
        });
        // While falling, every frame sets a new low, so only a climb of over 0.2 above the lowest
        // point counts as a bounce. Bounciness 0.5 returns about a quarter of the 2.9 m drop, some
        // 0.7 m, which clears that mark easily.
        float lowest = float.MaxValue;
        bool roseAgain = false;
        for (int i = 0; i < 90; i++)
        {
            host.Frame();
            float y = grenade.position.Y;
            if (y < lowest) lowest = y;
            else if (y > lowest + 0.2f) roseAgain = true;
        }
        Assert.True(roseAgain, "the grenade never bounced");
        host.RunSeconds(4f);
        // At rest, the centre sits one radius above the floor.
        Assert.Equal(0.5f, ball.position.Y, 1);
        Assert.Equal(0.1f, grenade.position.Y, 1);
        Assert.True(grenade.velocity.Length() < 0.05f, $"still moving at {grenade.velocity}");
        Assert.True(ball.velocity.Length() < 0.05f);
        Assert.InRange(grenade.position.Z, 0.5f, 6f); // friction brought the slide to a stop
    }

    [Fact]
    public void IgnoreCollision_lets_a_body_fall_through_one_floor_but_not_another()
    {
        Rigidbody ball = null!;
        BoxCollider upper = null!;
        using var host = Level.Run(() =>
        {
            upper = Level.Box("Upper", new Vector3(0, 4.5f, 0), new Vector3(10, 1, 10));
            Level.Floor();
            ball = Level.Body(Level.Sphere("Ball", new Vector3(0, 8, 0), 0.5f));
            P.IgnoreCollision(ball.GetComponent<Collider>()!, upper);
        });
        // Asked with the two colliders in the opposite order from the call that set it, so the
        // pair must be symmetric.
        Assert.True(P.GetIgnoreCollision(upper, ball.GetComponent<Collider>()!));
        host.RunSeconds(3f);
        // Resting on the upper box, whose top is at y = 5, would give 5.5 instead.
        Assert.Equal(0.5f, ball.position.Y, 1);
        // Rays are not affected by ignored pairs.
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Upper", hit.collider!.name);
    }

    [Fact]
    public void Two_bodies_collide_and_trade_momentum()
    {
        Rigidbody left = null!, right = null!;
        using var host = Level.Run(() =>
        {
            left = Level.Body(Level.Sphere("Left", new Vector3(-2, 0, 0), 0.5f));
            right = Level.Body(Level.Box("Right", new Vector3(2, 0, 0), Vector3.One));
            left.useGravity = right.useGravity = false;
            // Set on the left collider only, yet the collision must come out fully elastic.
            left.GetComponent<Collider>()!.bounciness = 1f;
            left.velocity = new Vector3(4, 0, 0);
        });
        // Centres start 4 apart and touch at 1, so the hit comes after 3 m at 4 m/s, or 0.75 s,
        // leaving time to see the speeds hold afterwards.
        host.RunSeconds(2f);
        // Equal masses, fully elastic: the moving one stops and the other takes its speed.
        Assert.Equal(0f, left.velocity.X, 2);
        Assert.Equal(4f, right.velocity.X, 2);
        // Half a metre from each shape makes 1 at contact. The 0.99 tolerates a slight overlap but
        // not one body passing through the other.
        Assert.True(right.position.X - left.position.X >= 0.99f);
    }
}
