/*
 * Runs small headless scenes and reads step counters to check how often footsteps come, which clip
 * a surface gives and where the sound plays. The player tests share Steps, which holds the keys,
 * runs the scene for a while and returns how many steps were added, so each call measures only its
 * own stretch. The soldier test needs no keys: it gives an AI a route of two points in a yard and
 * lets it walk.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Input;
using Ironline.Game.Ai;
using Ironline.Game.Fps;
using Ironline.Game.Tests.Soldiers;

namespace Ironline.Game.Tests.Fps;

/// <summary>Footsteps: the player's at walking and sprinting pace and of the surface underfoot, and a walking soldier's, heard where it walks.</summary>
public class FootstepTests
{
    /// <summary>
    /// Takes the counter before and after the run, so steps from earlier in the scene do not count.
    /// The keys are let go again at the end, because the walking and sprinting runs follow each
    /// other in one scene.
    /// </summary>
    private static int Steps(PlayerScene scene, string? hold, float seconds)
    {
        var steps = scene.Player.GetComponent<PlayerFootsteps>()!;
        int before = steps.steps;
        scene.Hold(InputNames.Forward);
        if (hold is not null) scene.Hold(hold);
        scene.Host.RunSeconds(seconds);
        scene.Release(InputNames.Forward);
        if (hold is not null) scene.Release(hold);
        return steps.steps - before;
    }

    [Fact]
    public void The_player_steps_while_walking_quicker_at_a_sprint_and_never_standing_still()
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(3);
        var steps = scene.Player.GetComponent<PlayerFootsteps>()!;
        // No key is held in these two seconds, so a count above zero would be a step made standing
        // still.
        scene.Host.RunSeconds(2f);
        Assert.Equal(0, steps.steps);

        int walking = Steps(scene, null, 3f);
        int sprinting = Steps(scene, InputNames.Sprint, 3f);
        // Over 3 s, 5 to 7 steps is one every 0.43 to 0.6 s, and 8 to 11 is one every 0.27 to 0.38
        // s. The ranges do not overlap, so passing both also proves the sprint is the quicker.
        Assert.InRange(walking, 5, 7);
        Assert.InRange(sprinting, 8, 11);
        var source = scene.Player.transform.Find("Footsteps")!.GetComponent<AudioSource>()!;
        Assert.Equal(1f, source.spatialBlend);
    }

    [Theory]
    [InlineData(null, "step/")]
    [InlineData("Wood", "step/wood")]
    [InlineData("Metal", "step/metal")]
    public void A_step_sounds_of_the_surface_underfoot(string? tag, string clipPrefix)
    {
        using var scene = new PlayerScene(() =>
        {
            if (tag is not null) PlayerScene.Box("Deck", new Vector3(0f, 0.05f, 10f), new Vector3(4f, 0.1f, 30f)).sceneObject.tag = tag;
        });
        scene.Host.Frames(3);
        Assert.True(Steps(scene, null, 1.2f) > 0);
        Assert.StartsWith(clipPrefix, FootstepSounds.Clip(FootstepSounds.Under(scene.Player.transform.position), 0).name);
        // The prefix "step/" would also fit "step/wood", so the untagged row checks the whole
        // concrete name too.
        if (tag is null) Assert.Matches("^step/[1-4]$", FootstepSounds.Clip(SurfaceSound.Concrete, 3).name);
    }

    [Fact]
    public void A_walking_soldier_steps_at_its_pace_from_where_it_walks()
    {
        AI soldier = null!;
        using var yard = new SoldierYard(() =>
        {
            var route = WaypointGroup.Create("Route", new Vector3(-10f, 0f, 20f), new Vector3(10f, 0f, 20f));
            soldier = SoldierYard.Soldier(new Vector3(-10f, 0f, 20f), 0f, a => a.waypointGroup = route);
        }, feet: new Vector3(0f, 0f, -25f));
        Assert.NotEmpty(soldier.footSteps);
        var start = soldier.transform.position;
        yard.Run(5.5f);
        Assert.True(Vector3.Distance(soldier.transform.position, start) > 3f, "the soldier never walked");
        // The upper bound is a step each runStepTime for the whole run plus one; the lower is half
        // that rate, which leaves time for the soldier to turn or wait. With a step time of 0.5 s
        // the range would be 5.5 to 12.
        Assert.InRange(soldier.stepsTaken, 5.5f / soldier.runStepTime * 0.5f, 5.5f / soldier.runStepTime + 1f);
        Assert.Equal(1f, soldier.footstepsFx!.spatialBlend);
        Assert.Same(soldier.sceneObject, soldier.footstepsFx.sceneObject);
    }
}
