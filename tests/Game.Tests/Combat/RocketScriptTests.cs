/*
 * Checks two small scene pieces by stepping a host past their time limits. The first test follows
 * a 2D rocket from its mirrored start through its flight to its end, when the trail must outlive
 * it. The second puts a seat and a flight on one object and checks that the player moves with it.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Combat;

namespace Ironline.Game.Tests.Combat;

/// <summary>The 2D rocket effect and the helicopter seat: small scene pieces with their own timing.</summary>
public class RocketScriptTests
{
    [Fact]
    public void A_2d_rocket_flies_mirrored_to_its_side_and_ends_after_its_life_leaving_its_trail_to_fade()
    {
        RocketScript? rocket = null;
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Test", () =>
            {
                var obj = new SceneObject("Rocket 2D");
                var trail = new SceneObject("Trail");
                trail.transform.SetParent(obj.transform, false);
                var ps = trail.AddComponent<ParticleSystem>();
                ps.looping = true;
                ps.emissionRate = 20f;
                rocket = obj.AddComponent<RocketScript>();
                // The sign decides the facing, hence the X scale of -1. The size decides the
                // travel: half a second at -4 gives -2, checked within 0.2.
                rocket.velX = -4f;
                rocket.lifeTime = 1f;
            }),
        });
        using var _ = host.Start();
        Assert.Equal(-1f, rocket!.transform.localScale.X);
        host.RunSeconds(0.5f);
        Assert.InRange(rocket.transform.localPosition.X, -2.2f, -1.8f);
        // Brings the total to 1.1 seconds, just past the life of 1.
        host.RunSeconds(0.6f);
        Assert.True(rocket == null);
        var trail = SceneObject.Find("Trail")!;
        // The trail was a child of the rocket and would be destroyed with it, so it has to be
        // detached first. It also stops emitting, and only the particles already out are left to
        // fade.
        Assert.Null(trail.transform.parent);
        Assert.False(trail.GetComponent<ParticleSystem>()!.isEmitting);
        host.RunSeconds(RocketScript.TrailFadeSeconds + 0.1f);
        Assert.Null(SceneObject.Find("Trail"));
    }

    [Fact]
    public void A_seat_keeps_the_player_on_a_flying_helicopter()
    {
        using var scene = new Fps.PlayerScene(() =>
        {
            var seat = new SceneObject("Seat");
            seat.transform.position = new Vector3(0f, 6f, 0f);
            seat.AddComponent<PlayerPosFixToChoper>();
            var flight = seat.AddComponent<HelicopterFlight>();
            flight.route = new[] { new Vector3(0f, 6f, 0f), new Vector3(20f, 8f, 0f) };
            // Without a hover pause the flight is under way within the one second that the test
            // runs.
            flight.hoverTime = 0f;
        });
        var pin = EngineObject.FindObjectOfType<PlayerPosFixToChoper>()!;
        // The seat is empty until this is set, which can happen only once the scene has built the
        // player.
        pin.PlayerPos = scene.Player.transform;
        scene.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(scene.Player.transform.position, pin.transform.position) < 0.01f);
        // Being close to the seat would also hold if neither had moved, so the distance covered
        // along X shows that the seat really carried the player.
        Assert.True(scene.Player.transform.position.X > 5f);
    }
}
