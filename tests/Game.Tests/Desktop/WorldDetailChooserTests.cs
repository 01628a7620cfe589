using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Ai;

namespace Ironline.Game.Tests.Desktop;

/// <summary>What of a soldier the window draws by its size on screen.</summary>
public sealed class WorldDetailChooserTests
{
    /// <summary>Pixels a metre spans a metre away at 720 lines and a 60° view.</summary>
    private const float PixelsAtOne = 360f / 0.57735f;

    private static readonly string[] MinorParts = ["Visor", "LeftBoot", "RightBoot", "Barrel", "Left Pouch", "Right Pouch"];

    /// <summary>The names of a standing soldier's parts the window would draw from <paramref name="metres"/> away.</summary>
    private static List<string> DrawnFrom(float metres, SoldierPrefab.Kind kind = SoldierPrefab.Kind.Regular)
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Yard", () => SoldierPrefab.BuildBody(kind, "Soldier")) }).Start();
        host.Frames(2);
        var drawn = new List<string>();
        foreach (var r in host.Runtime.GetSystem<RenderWorld>().Renderers)
        {
            var m = r.GetDrawMatrix();
            float radius = WorldMeshes.BoundingRadius(r.shape) * WorldDrawPass.LargestScale(m);
            if (WorldDetailChooser.For(r, radius, metres * metres, PixelsAtOne) != WorldDetail.Hidden) drawn.Add(r.sceneObject.name);
        }
        return drawn;
    }

    [Fact]
    public void A_near_soldier_keeps_every_part_and_a_distant_one_only_its_minor_parts_less()
    {
        var near = DrawnFrom(4f);
        Assert.Subset(near.ToHashSet(), MinorParts.ToHashSet());
        Assert.Equal(near, DrawnFrom(20f));

        // A 1.8 m figure is 48 pixels tall from about 23 m.
        var far = DrawnFrom(30f);
        Assert.Equal(near.Except(MinorParts).OrderBy(n => n), far.OrderBy(n => n));
        Assert.Contains("Vest", far);
        Assert.Contains("Head", far);
        Assert.Equal(near.Count - MinorParts.Length, far.Count);
    }

    [Fact]
    public void The_boss_loses_its_trims_at_a_distance_but_keeps_its_outline()
    {
        var near = DrawnFrom(6f, SoldierPrefab.Kind.Boss);
        var far = DrawnFrom(40f, SoldierPrefab.Kind.Boss);
        Assert.Contains("Crest", near);
        Assert.Contains("Shoulder Plate", near);
        Assert.DoesNotContain("Crest", far);
        Assert.DoesNotContain("Shoulder Plate", far);
        Assert.Contains("Helmet", far);
        Assert.Contains("Receiver", far);
    }
}
