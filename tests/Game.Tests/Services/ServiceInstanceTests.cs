/*
 * Checks that a game keeps the first set of service objects it builds. The harness builds that set
 * in its first scene, and an extra scene builds a second full set each time it loads. After two
 * such loads with the menu scene between them, the first instances must still be the registered
 * ones, each service type must have one component, and the later sets must have sent no ping and
 * logged no start-up line.
 */
using Ironline.Engine;
using Ironline.Game.Services;

namespace Ironline.Game.Tests.Services;

public class ServiceInstanceTests
{
    [Fact]
    public void Later_service_sets_take_themselves_out_at_once_and_the_first_survives_every_load()
    {
        // Only the extra scene uses this ping source, so its count cannot include probes of the
        // first set.
        FakePingSource? secondPing = new(0);
        var again = new SceneDefinition("Again", () => ServiceObjects.Create(new ServiceOptions { Settings = ServiceHarness.TestSettings(), PingFactory = secondPing.Create }));
        using var game = new ServiceHarness(extraScenes: new[] { again });
        var facade = game.Ads;
        var analytics = FireBaseHandler.fbaseInstance;

        game.Load("Again");
        game.Load("GameUI");
        game.Load("Again");

        Assert.Same(facade, AdsCallingManager.AdsInstance);
        Assert.Same(analytics, FireBaseHandler.fbaseInstance);
        Assert.Single(EngineObject.FindObjectsOfType<AdsCallingManager>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<AdmobManager>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<BigBannermanager>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<AdmobRewardedAds>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<CheckInternetConnectivity_SMS>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<FireBaseHandler>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<MyAppStart>(includeInactive: true));

        // The copies never started: no second probe, no second start-up lines.
        Assert.Equal(0, secondPing.Sent);
        Assert.Single(game.Host.Log.Entries, e => e.Message == "MyAppStart: start-up hook running");

        // The facade was captured before the loads; the whole event list is compared, so an event
        // logged twice would fail here.
        facade.LevelStart(1);
        Assert.Equal(new[] { "levelstart_1" }, game.Events);
    }
}
