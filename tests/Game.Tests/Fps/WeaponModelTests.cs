/*
 * Builds the viewable weapon models from the shipped catalogue and checks their parts, proportions
 * and framing. One helper builds each weapon once inside a headless scene and returns its tuning,
 * model and part names for the tests to compare. The last test builds the armoury's version beside
 * the one held in the hand and compares the two.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Armoury;
using Ironline.Game.Content;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps;

public class WeaponModelTests
{
    /// <summary>
    /// The scene callback fills the list while the host starts, and the host is disposed on return.
    /// Part names are therefore copied into an array while the objects still exist.
    /// </summary>
    private static List<(WeaponTuning Tuning, WeaponModel Model, string[] Parts)> BuildCatalogue()
    {
        var built = new List<(WeaponTuning, WeaponModel, string[])>();
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Models", () =>
            {
                foreach (var t in WeaponCatalogLoader.Shipped.Tunings)
                {
                    var root = new SceneObject("Model " + t.weaponName);
                    var model = WeaponModelBuilder.Build(root.transform, t, RenderLayer.ViewModel);
                    built.Add((t, model, root.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.name).ToArray()));
                }
            }),
        });
        host.Start();
        return built;
    }

    [Fact]
    public void Every_catalogue_weapon_is_built_as_its_own_model_of_several_parts()
    {
        var built = BuildCatalogue();
        Assert.Equal(WeaponCatalogLoader.Shipped.Weapons.Count, built.Count);
        Assert.Equal(built.Count, built.Select(b => b.Model.kind).Distinct().Count());
        // Names are sorted before joining, so two weapons with the same parts in another order
        // count as duplicates and fail.
        Assert.Equal(built.Count, built.Select(b => string.Join(",", b.Parts.Order())).Distinct().Count());
        foreach (var (t, model, parts) in built)
        {
            Assert.True(model.partCount >= 8, $"{t.weaponName}: {model.partCount} parts");
            Assert.Equal(model.partCount, parts.Length);
            // The muzzle may sit up to 0.12 behind the foremost point of the model.
            Assert.True(model.muzzle.Z >= model.frontZ - 0.12f, $"{t.weaponName}: the muzzle is not at the front");
            Assert.True(model.length > t.bodyLength, $"{t.weaponName}: {model.length} long");
            // A reload needs something to move: either a reload part or a single round.
            Assert.True((model.reloadPart ?? model.roundPart) is not null, $"{t.weaponName} has nothing to reload");
        }
    }

    [Theory]
    [InlineData("Sniper", "Scope")]
    [InlineData("LMG", "Bipod Left")]
    [InlineData("Minigun", "Barrel 6")]
    [InlineData("Bazooka", "Warhead")]
    [InlineData("Shotgun", "Fore End")]
    [InlineData("Revolver", "Cylinder")]
    public void A_weapon_has_the_parts_that_make_its_shape(string weapon, string part)
    {
        // Single also fails when the catalogue has no weapon of that name, or two.
        var (_, _, parts) = BuildCatalogue().Single(b => b.Tuning.weaponName == weapon);
        Assert.Contains(part, parts);
    }

    [Fact]
    public void The_armoury_shows_the_hand_model_framed_to_the_length_it_asks_for_and_short_ones_in_proportion()
    {
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Armoury", () =>
            {
                foreach (var t in WeaponCatalogLoader.Shipped.Tunings)
                {
                    var shown = WeaponDisplayModel.Build(t, Vector3.Zero, 2f);
                    var inHand = new SceneObject("Hand").transform;
                    var model = WeaponModelBuilder.Build(inHand, t, RenderLayer.ViewModel);
                    var parts = shown.GetComponentsInChildren<MeshRenderer>(true);
                    Assert.Equal(model.partCount, parts.Length);
                    // The hand model is built for the view-model layer, but the displayed copy has
                    // to be drawn in the world.
                    Assert.All(parts, r => Assert.Equal(RenderLayer.World, r.renderLayer));
                    // A model at least ShortestFramed long is scaled to the full 2 units. One half
                    // that long is scaled to 1, so small weapons still look small beside large
                    // ones.
                    Assert.Equal(2f * MathF.Min(model.length / WeaponDisplayModel.ShortestFramed, 1f), shown.transform.localScale.X * model.length, 3);
                }
            }),
        });
        host.Start();
    }
}
