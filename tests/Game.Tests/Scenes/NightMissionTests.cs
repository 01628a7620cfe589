/*
 * Checks night lighting through the state of the render world and of a single light. One test
 * stores a mode before it creates the mission, then compares sky, character rim, lamps and sun
 * with what that mode calls for. The other plays a muzzle flash in an empty scene and follows its
 * light from dark to bright and back.
 */
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;
using Ironline.Game.Profile;
using Ironline.Game.Scenes.Environment;
using Ironline.Game.Tests.Gameplay;

namespace Ironline.Game.Tests.Scenes;

/// <summary>The stored mode decides how the town is lit: DAY OPS by the sun, NIGHT OPS by the moon, lamps and windows.</summary>
public sealed class NightMissionTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(EnvironmentBuilder.NightMode, true)]
    public void The_mission_is_lit_for_the_mode_it_is_played_in(int mode, bool night)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.Mode, mode);
        using var mission = new Mission(prefs, checkLevel: 0);
        mission.Host.Frames(2);

        var world = mission.Host.Runtime.GetSystem<RenderWorld>();
        Assert.Equal(night, world.Settings.stars > 0f);
        Assert.Equal(night, world.Settings.characterRim > 0f);
        Assert.Equal(night ? EnvironmentBuilder.NightSkyColor : EnvironmentBuilder.SkyColor, world.MainCamera!.clearColor);
        // Every street lamp shines at night; by day none does.
        int lamps = world.Renderers.Count(r => r.sceneObject.name == "Lamp");
        // Without this floor, a town with no lamps would pass both modes, as zero lights would
        // equal zero lamps.
        Assert.True(lamps > 10);
        Assert.Equal(night ? lamps : 0, world.PointLights.Count(l => l.sceneObject.name == "Lamp"));
        // The comparison binds tighter than the equality: at night the sun must be below 0.5, by
        // day at 0.5 or more.
        Assert.True(world.Sun!.intensity < 0.5f == night);
    }

    [Fact]
    public void A_muzzle_light_shines_while_its_flash_plays_and_fades_soon_after()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Yard", () => { }) }).Start();
        var gun = new SceneObject("Gun");
        var flash = WeaponEffects.MuzzleFlash("Flash", gun.transform, System.Numerics.Vector3.Zero, 0.1f);
        var light = flash.GetComponent<PointLight>()!;
        host.Frames(2);
        // The light must be dark before Play, or the bright reading below would prove nothing.
        Assert.Equal(0f, light.intensity);

        flash.Play();
        host.Frame();
        Assert.True(light.intensity > 1f);

        host.RunSeconds(0.5f);
        Assert.Equal(0f, light.intensity);
    }
}
