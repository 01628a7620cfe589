/*
 * Checks who counts as an enemy and which target the registry's search writes into an NPC's brain.
 * The Yard helper places one seeker at the origin, further NPCs along the x axis and, if asked, a
 * player, so a coordinate is also the distance. A test sets the brains up, calls Search and reads
 * target, TargetAIComponent and the eye height from the seeker. Search runs the registry once,
 * directly, and a search that finds nothing leaves the brain as it was.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps.Npc;

public class NpcRegistryTests
{
    /// <summary>
    /// The first number is the one looking. Factions 1, 2 and 3 fight each other but not their own;
    /// 3 also fights 7, while 1 does not fight 4 nor 2 fight 5. Seekers of faction 4 and 0 fight
    /// neither of the factions tried.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 4, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 5, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 7, true)]
    [InlineData(3, 3, false)]
    [InlineData(4, 1, false)]
    [InlineData(0, 2, false)]
    public void Factions_fight_by_the_table(int seeker, int other, bool hostile) =>
        Assert.Equal(hostile, NpcRegistry.IsHostile(seeker, other));

    /// <summary>
    /// Owns the host of its small world; disposing the yard disposes the host, so each test holds
    /// it in a using.
    /// </summary>
    private sealed class Yard : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly NpcRegistry Registry;
        public TrainingDummy Seeker = null!;
        public FakePlayer? Player;
        public readonly Dictionary<string, TrainingDummy> Others = new();

        /// <summary>
        /// A null player builds a world without one, and Player then stays null. The x of each
        /// other NPC may be negative, which puts it on the far side at the same distance.
        /// </summary>
        public Yard(int seekerFaction, Vector3? player, params (string name, int faction, float x)[] others)
        {
            Host = NpcWorld.Run(() =>
            {
                if (player is { } p) Player = NpcWorld.Player(p);
                Seeker = TrainingDummyPrefab.Create(Vector3.Zero, faction: seekerFaction, name: "Seeker");
                foreach (var (name, faction, x) in others)
                    Others[name] = TrainingDummyPrefab.Create(new Vector3(x, 0, 0), faction: faction, name: name);
            });
            Registry = NpcRegistry.Find()!;
        }

        public void Search(float range = 30f) =>
            Registry.FindClosestTarget(Seeker.sceneObject, Seeker, Seeker.transform.position, range, Seeker.factionNum);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_search_takes_the_nearest_hostile_npc_in_range_and_writes_it_into_the_brain()
    {
        // The ally is nearest at 3 but on the seeker's side, and FarRed at 40 is beyond the range
        // of 30. That leaves Red at 5 ahead of Blue at 8.
        using var y = new Yard(2, null, ("Ally", 2, 3f), ("Blue", 1, 8f), ("Red", 3, 5f), ("FarRed", 3, -40f));
        Assert.Equal(5, y.Registry.Npcs.Count);
        y.Others["Red"].eyeHeight = 1.4f;

        y.Search();

        var red = y.Others["Red"];
        Assert.Same(red.transform, y.Seeker.target);
        Assert.Same(red, y.Seeker.TargetAIComponent);
        Assert.Equal(1.4f, y.Seeker.targetEyeHeight);
        // The target's position raised by its eye height: (5, 0, 0) and 1.4 up.
        Assert.Equal(new Vector3(5f, 1.4f, 0f), y.Seeker.lastVisibleTargetPosition);

        // A dead or removed NPC is no candidate; the next nearest is.
        red.Hit(500f);
        y.Search();
        Assert.Same(y.Others["Blue"].transform, y.Seeker.target);
    }

    [Fact]
    public void With_nothing_in_range_the_brain_keeps_its_target()
    {
        using var y = new Yard(2, null, ("Blue", 1, 8f));
        var earlier = y.Others["Blue"].transform;
        // The seeker itself serves as a marker: the search would not pick it, so finding it
        // unchanged shows that nothing was written.
        y.Seeker.target = y.Seeker.transform;
        // Blue stands at exactly 8, and a distance equal to the range does not count; 8.01 is
        // enough.
        y.Search(range: 8f);
        Assert.Same(y.Seeker.transform, y.Seeker.target);
        Assert.Null(y.Seeker.TargetAIComponent);
        y.Search(range: 8.01f);
        Assert.Same(earlier, y.Seeker.target);
    }

    /// <summary>
    /// With a range of 30 the limit falls to about 12 for a crouching player and 9 for a prone one,
    /// that is 40 and 30 percent. Having been heard brings the full range back, so 29 is near
    /// enough in either stance.
    /// </summary>
    [Theory]
    [InlineData("stand", false, 29.9f, true)]
    [InlineData("stand", false, 30f, false)]
    [InlineData("crouch", false, 11.9f, true)]
    [InlineData("crouch", false, 12.1f, false)]
    [InlineData("prone", false, 8.9f, true)]
    [InlineData("prone", false, 9.1f, false)]
    [InlineData("crouch", true, 29f, true)]
    [InlineData("prone", true, 29f, true)]
    public void A_crouching_or_prone_player_is_noticed_nearer_unless_heard(string stance, bool heard, float distance, bool taken)
    {
        using var y = new Yard(2, new Vector3(0, 0, distance));
        y.Player!.crouched = stance == "crouch";
        y.Player.prone = stance == "prone";
        y.Seeker.heardPlayer = heard;

        y.Search(range: 30f);

        if (taken)
        {
            Assert.Same(y.Player.transform, y.Seeker.target);
            Assert.Equal(0.45f, y.Seeker.targetEyeHeight, 3);
            Assert.Null(y.Seeker.TargetAIComponent);
        }
        else Assert.Null(y.Seeker.target);
    }

    [Theory]
    [InlineData(7f, "Red")]
    [InlineData(4f, "Player")]
    public void The_player_wins_only_when_nearer_than_every_npc(float playerDistance, string expected)
    {
        // Red is at 5, so a player at 7 loses to it and one at 4 wins.
        using var y = new Yard(2, new Vector3(0, 0, playerDistance), ("Red", 3, 5f));
        y.Search();
        var expectedTransform = expected == "Player" ? y.Player!.transform : y.Others["Red"].transform;
        Assert.Same(expectedTransform, y.Seeker.target);
    }

    [Fact]
    public void Faction_1_never_takes_the_player_but_takes_hostile_npcs()
    {
        // The player stands 1 m away and nobody else is there, so an empty target can only mean
        // the player was passed over.
        using var y = new Yard(1, new Vector3(0, 0, 1f));
        y.Search();
        Assert.Null(y.Seeker.target);

        using var z = new Yard(1, new Vector3(0, 0, 1f), ("Red", 2, 6f));
        z.Search();
        // The player is still the nearer at 1 m, but the hostile NPC at 6 is taken.
        Assert.Same(z.Others["Red"].transform, z.Seeker.target);
    }

    [Fact]
    public void A_hunting_npc_takes_the_player_however_far_and_whoever_is_nearer()
    {
        // Everything speaks against the player here: 100 m off with a range of 30, prone, and a
        // hostile NPC at 2 m. Hunting must override all of it.
        using var y = new Yard(2, new Vector3(0, 0, 100f), ("Red", 3, 2f));
        y.Seeker.huntPlayer = true;
        y.Player!.prone = true;
        y.Search(range: 30f);
        Assert.Same(y.Player.transform, y.Seeker.target);
    }

    [Fact]
    public void Npcs_join_at_their_first_frame_and_leave_when_they_die_or_go()
    {
        using var y = new Yard(2, null, ("A", 1, 3f), ("B", 1, 6f));
        Assert.Equal(3, y.Registry.Npcs.Count);
        y.Others["A"].Hit(500f);
        // No frame has run since the hit: a death leaves the registry at once.
        Assert.Equal(2, y.Registry.Npcs.Count);
        EngineObject.Destroy(y.Others["B"].sceneObject);
        // The destroyed object is given a frame to go before the list is read.
        y.Host.Frame();
        Assert.Equal(new INpcBrain[] { y.Seeker }, y.Registry.Npcs);
        // A null brain is reported in the log and does not throw.
        y.Registry.Register(null);
        Assert.True(y.Host.Log.ContainsFragment("missing NPC brain"));
    }
}
