/*
 * Checks what WeaponEffects and ImpactDecals leave in an otherwise empty scene after a hit or a
 * blast. Hits are made by direct calls with a point, a face normal and a surface tag, so no gun or
 * ray is involved. The results are then read from the named scene objects and from ActiveCount,
 * which covers bullet holes and scorches alike. Each test starts its own host, and the decals are
 * reached through ImpactDecals.Current, so the host has to be running first.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps;

/// <summary>What a hit leaves behind: the effect of its surface, a hole from a bounded pool that goes in time, a blast's scorch.</summary>
public sealed class ImpactDecalsTests
{
    /// <summary>
    /// The scene builds nothing itself, so an "Impact" or "Decal" object found later comes from the
    /// test's own call.
    /// </summary>
    private static HeadlessHost Yard() => new HeadlessHost(new[] { new SceneDefinition("Yard", () => { }) }).Start();

    [Theory]
    [InlineData("Metal", true, 1f, 0.85f, 0.4f)]     // sparks: bright and additive
    [InlineData("Wood", false, 0.45f, 0.32f, 0.18f)] // splinters
    [InlineData("Flesh", false, 0.6f, 0.05f, 0.05f)] // a red puff
    [InlineData("Untagged", false, 0.55f, 0.52f, 0.47f)] // dust off concrete and the rest
    public void A_hit_throws_the_effect_of_its_surface(string tag, bool additive, float r, float g, float b)
    {
        using var host = Yard();
        var effects = new SceneObject("Gun").AddComponent<WeaponEffects>();

        effects.ImpactEffect(new Vector3(0f, 1f, 0f), Vector3.UnitZ, tag);

        var ps = SceneObject.Find("Impact")!.GetComponent<ParticleSystem>()!;
        Assert.Equal(additive, ps.additive);
        Assert.Equal((r, g, b), (ps.startColor.r, ps.startColor.g, ps.startColor.b));
    }

    [Fact]
    public void The_pool_stays_bounded_and_takes_the_oldest_hole_again()
    {
        using var host = Yard();
        var decals = ImpactDecals.Current;

        // Each hole gets its shot number as x, which later tells which shots still have a mark.
        // Ten more than the pool holds forces ten reuses.
        for (int i = 0; i < ImpactDecals.PoolSize + 10; i++)
            decals.Hole(new Vector3(i, 1f, 5f), -Vector3.UnitZ, "Untagged");

        var marks = SceneObject.Find("Impact Decals")!.transform;
        Assert.Equal(ImpactDecals.PoolSize, marks.childCount);
        Assert.Equal(ImpactDecals.PoolSize, decals.ActiveCount);
        // The first ten were moved to the last ten hits.
        var xs = Enumerable.Range(0, marks.childCount).Select(i => marks.GetChild(i).position.X).ToHashSet();
        // Shot 0 was the oldest, so its mark must have moved; the last shot, at PoolSize + 9, must
        // have one.
        Assert.DoesNotContain(0f, xs);
        Assert.Contains(ImpactDecals.PoolSize + 9f, xs);
    }

    [Fact]
    public void A_hole_lies_on_the_struck_face_shrinks_away_after_its_time_and_a_body_keeps_none()
    {
        using var host = Yard();
        var decals = ImpactDecals.Current;
        decals.Hole(new Vector3(0f, 1f, 5f), -Vector3.UnitZ, "Wood");
        decals.Hole(new Vector3(0f, 1f, 5f), -Vector3.UnitZ, "Flesh");
        var hole = SceneObject.Find("Decal")!.GetComponent<MeshRenderer>()!;

        // Two hits but one hole: the flesh hit adds none.
        Assert.Equal(1, decals.ActiveCount);
        Assert.Equal(ImpactDecals.HoleColor("Wood"), hole.material.color);
        // The face looks towards negative z, so standing proud of it means a z a little below 5.
        Assert.True(hole.transform.position.Z < 5f, "the hole stands just proud of the face it was shot into");

        // Stops halfway through the fade, which fills the last FadeSeconds of the hole's time: it
        // must still be drawn, at whatever size is left. The next run ends half a fade after its
        // time is up.
        host.RunSeconds(ImpactDecals.HoleSeconds - ImpactDecals.FadeSeconds * 0.5f);
        Assert.True(hole.enabled);
        Assert.InRange(hole.size.X, 0.01f, 0.1f);

        host.RunSeconds(ImpactDecals.FadeSeconds);
        Assert.Equal(0, decals.ActiveCount);
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(12f, 0)] // a helicopter blown up in the air
    public void A_blast_scorches_the_ground_under_it_only_when_near_it(float height, int scorches)
    {
        using var host = Yard();

        WeaponEffects.Explosion(new Vector3(3f, height, 4f));

        // At 0.5 above the ground the blast leaves one mark, at 12 none.
        Assert.Equal(scorches, ImpactDecals.Current.ActiveCount);
    }
}
