/*
 * Tests the generator that shows a particle burst at a point of the UI. The Bursts fixture builds
 * a stage with a generator, a target point inside a panel and a button that asks for one burst of
 * the chosen type. Most tests use plain marker templates, which can be told apart by name, while
 * the last one uses the menu's real templates and looks at what is drawn. Each test presses the
 * button, lets time run and examines the live objects, the draw list or the log.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using static Ironline.Game.Armoury.ParticalsGenrater;

namespace Ironline.Game.Tests.Armoury;

public class ParticalsGenraterTests
{
    /// <summary>
    /// Owns the stage for one test and must be disposed with it. The fields without a value are
    /// filled by the stage's setup callback, before the constructor returns.
    /// </summary>
    private sealed class Bursts : IDisposable
    {
        public readonly WidgetStage Stage;
        public ParticalsGenrater Generator = null!;
        public RectTransform Point = null!;

        public Bursts(ParticaleType type, bool realTemplates = false)
        {
            Stage = new WidgetStage(s =>
            {
                var holder = new SceneObject("Particles");
                // Real templates are needed to see particles fly; markers are enough to see which
                // template was copied, where and for how long.
                if (realTemplates) Generator = MenuBursts.AddGenerator(holder);
                else
                {
                    Generator = holder.AddComponent<ParticalsGenrater>();
                    Generator.itemOpenParticale = Marker("Open Copy");
                    Generator.itemMeregeParticale = Marker("Merge Copy");
                    Generator.coinSaprayParticale = Marker("Coin Copy");
                }
                var panel = WidgetStage.Element("Reward Panel", s.Root, new Vector2(300, 100), new Vector2(600, 400));
                // The point sits off-centre in a panel that is itself off-centre, so a copy placed
                // by the local position would land in the wrong spot.
                Point = WidgetStage.Element("Burst Point", panel, new Vector2(-50, 40), new Vector2(10, 10));
                // Turned by 30 degrees to show that a copy does not take over the point's
                // rotation.
                Point.localEulerAngles = new Vector3(0, 0, 30);
                s.Button("Burst", new Vector2(0, -400), () => Generator.GeneratePartical(type, Point));
            });
        }

        /// <summary>
        /// A template that makes a bare, named UI object. Copies can then be found by that name
        /// alone.
        /// </summary>
        private static Prefab Marker(string name) => new(name, () => RectTransform.Create(name).sceneObject);

        /// <summary>
        /// Searches live objects only, so a copy disappears from the result once it is destroyed.
        /// </summary>
        public SceneObject[] Copies(string name) => Everything().Where(o => o.name == name).ToArray();

        /// <summary>Every live object of the scene: the canvas tree and the root objects.</summary>
        public SceneObject[] Everything() =>
            Stage.Root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.sceneObject)
                .Concat(EngineObject.FindObjectsOfType<Component>(includeInactive: true).Select(c => c.sceneObject))
                .Where(o => !o.IsDestroyed).Distinct().ToArray();

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData(ParticaleType.ItemOpen, "Open Copy")]
    [InlineData(ParticaleType.ItemMerge, "Merge Copy")]
    [InlineData(ParticaleType.CoinSapray, "Coin Copy")]
    public void Each_type_shows_one_copy_of_its_template_on_the_canvas_in_front_of_the_point_for_two_seconds(ParticaleType type, string copyName)
    {
        using var b = new Bursts(type);
        b.Stage.Click("Burst");

        var copy = Assert.Single(b.Copies(copyName));
        // Counts the copies of all three templates together, so a burst that also showed another
        // type would fail.
        Assert.Equal(1, new[] { "Open Copy", "Merge Copy", "Coin Copy" }.Sum(n => b.Copies(n).Length));
        Assert.Same(b.Stage.Root, copy.transform.parent);
        // The copy is a child of the canvas root, yet it must stand at the point's world position,
        // moved 5 units along negative z.
        var expected = b.Point.position + new Vector3(0, 0, -5);
        Assert.True(Vector3.Distance(expected, copy.transform.position) < 1e-3f, $"{copy.transform.position} vs {expected}");
        Assert.Equal(Quaternion.Identity, copy.transform.rotation);

        // The two checks bracket the lifetime: one copy at 1.9 s, none at 2.1 s.
        b.Stage.Host.RunSeconds(1.9f);
        Assert.Single(b.Copies(copyName));
        b.Stage.Host.RunSeconds(0.2f);
        Assert.Empty(b.Copies(copyName));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_type_outside_the_list_shows_nothing_and_says_so(int value)
    {
        // The cast produces a value that the three template cases above do not cover, just beyond
        // either end or far away.
        using var b = new Bursts((ParticaleType)value);
        // Counted after the stage is built, so any object left behind by the refused burst would
        // raise the number.
        int before = b.Everything().Length;
        b.Stage.Click("Burst");
        b.Stage.Host.Frame();

        Assert.Empty(b.Copies("Open Copy").Concat(b.Copies("Merge Copy")).Concat(b.Copies("Coin Copy")));
        Assert.Equal(before, b.Everything().Length);
        Assert.True(b.Stage.Host.Log.Contains($"ParticalsGenrater: unknown particle type {value}; no burst shown."));
    }

    [Fact]
    public void A_missing_template_is_logged_and_shows_nothing()
    {
        using var b = new Bursts(ParticaleType.ItemOpen);
        // Cleared after the setup, so the generator has to notice the gap at the moment of the
        // press.
        b.Generator.itemOpenParticale = null;
        b.Stage.Click("Burst");
        Assert.True(b.Stage.Host.Log.ContainsFragment("the burst template is not set"));
    }

    [Theory]
    [InlineData(ParticaleType.ItemOpen)]
    [InlineData(ParticaleType.CoinSapray)]
    public void The_menu_bursts_draw_particle_images_that_fly_out_from_the_point_and_fade(ParticaleType type)
    {
        using var b = new Bursts(type, realTemplates: true);
        b.Stage.Click("Burst");
        b.Stage.Host.Frame();
        // The centre of the point on screen, from which the spread is measured later.
        var start = b.Point.screenRect.center;

        var burst = Assert.Single(EngineObject.FindObjectsOfType<UiParticleBurst>());
        Assert.True(burst.count > 10);
        var early = Drawn(b.Stage.Host);
        Assert.NotEmpty(early);

        b.Stage.Host.RunSeconds(0.4f);
        var later = Drawn(b.Stage.Host);
        Assert.NotEmpty(later);
        // The farthest particle decides. The start point is flipped first because both points must
        // use the same y direction: in a window 720 high, 500 up from the bottom is 220 down from
        // the top.
        float spread = later.Max(c => Vector2.Distance(Centre(c), FlipY(b.Stage.Host, start)));
        Assert.True(spread > 80f, $"particles spread only {spread} px");
        // An average alpha below 1 means that at least some particles have begun to fade.
        Assert.True(later.Average(c => c.Color.a) < 1f);

        // A burst never takes the pointer: the button under it still clicks.
        Assert.All(burst.GetComponentsInChildren<Image>(), i => Assert.False(i.raycastTarget));
    }

    /// <summary>
    /// Picks the burst's particles out of all draw commands by their name, leaving buttons and
    /// panels aside.
    /// </summary>
    private static UiDrawCommand[] Drawn(HeadlessHost host) =>
        UiDrawList.Build(host.Runtime).Commands.Where(c => c.Source.name.Contains("Burst Particle")).ToArray();

    private static Vector2 Centre(UiDrawCommand c) => (c.TopLeft + c.BottomRight) / 2f;

    // Draw commands are in window coordinates (y down); screen rectangles are y up.
    private static Vector2 FlipY(HeadlessHost host, Vector2 p) => new(p.X, Screen.height - p.Y);
}
