/*
 * Follows the game from launch through the splash and loading scenes to the menu, on a headless
 * host whose clock moves only as the tests run frames. Launch gives each test its own host with
 * test services, already started and standing in the splash. The tests then run simulated seconds
 * up to just before or after a switch and look at the active scene, the clock, the stored
 * preferences or the loading bar.
 */
using Ironline.Engine;
using Ironline.Game.Flow;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Services;
using Ironline.Game.Tests.Services;

namespace Ironline.Game.Tests.Flow;

public class StartupFlowTests
{
    private static HeadlessHost Launch(MemoryPreferenceStore? prefs = null)
    {
        // A frame lasts 0.05 s, so a switch can land a frame or so off its nominal time; the
        // ranges in the tests leave room for that.
        var host = new HeadlessHost(SceneBuildOrder.Scenes, prefs, frameTime: 0.05f);
        // Configured before Start, because the services are made in the splash, the first scene to
        // run.
        ServiceObjects.Configure(host.Runtime, new ServiceOptions { Settings = ServiceHarness.TestSettings(), PingFactory = new FakePingSource(0).Create });
        return host.Start();
    }

    [Fact]
    public void Default_timings_show_the_menu_three_plus_five_seconds_after_launch()
    {
        using var host = Launch();
        Assert.Equal(SceneNames.Splash, host.ActiveScene);

        // 2.9 s and then 0.2 s more bracket the three-second splash: still there at 2.9, gone by
        // 3.1.
        host.RunSeconds(2.9f);
        Assert.Equal(SceneNames.Splash, host.ActiveScene);
        host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.Loading, host.ActiveScene);
        float loadingEntered = host.Runtime.Clock.time;

        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Menu, 10f));
        // The wait is timed from entering the loading scene, apart from the splash; the next line
        // checks the total of 3 + 5 = 8 s.
        Assert.InRange(host.Runtime.Clock.time - loadingEntered, 4.95f, 5.11f);
        Assert.InRange(host.Runtime.Clock.time, 7.95f, 8.2f);
    }

    [Fact]
    public void Splash_resets_the_level_selection_landing_page()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.checkforLevelSelection, 1);
        using var host = Launch(prefs);
        host.Frame();
        // The fallback of -1 tells a key written as 0 from one that is missing.
        Assert.Equal(0, prefs.GetInt(DataBaseStrings.checkforLevelSelection, -1));
    }

    [Fact]
    public void Loading_scene_shows_its_picture_and_nothing_scheduled_in_the_splash_fires_later()
    {
        using var host = Launch();
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Loading, 4f));
        host.Frame();
        Assert.NotNull(SceneObject.Find("LoadingPanel"));
        Assert.Null(SceneObject.Find("SplashLoader"));

        // Only one load of the loading scene ever happens: the splash's delayed call died with it.
        host.RunSeconds(4f);
        // Four seconds fall short of the five-second wait, so loading is still active. The two
        // loads are the splash and the loading scene; a leftover call would make a third.
        Assert.Equal(SceneNames.Loading, host.ActiveScene);
        Assert.Equal(2, host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void The_services_made_at_the_splash_survive_into_the_menu()
    {
        using var host = Launch();
        var ads = AdsCallingManager.AdsInstance;
        Assert.NotNull(ads);
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Menu, 10f));
        // The same object after two scene changes shows that the service was carried over, not
        // made again.
        Assert.Same(ads, AdsCallingManager.AdsInstance);
        Assert.NotNull(SceneObject.Find(nameof(FireBaseHandler)));
    }

    [Fact]
    public void The_loading_bar_fills_over_the_loading_wait()
    {
        using var host = Launch();
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Loading, 4f));
        var loader = SceneObject.FindObjectOfType<LoadingSceneManagmenet>()!;
        var progress = SceneObject.FindObjectOfType<LoadingProgress>(includeInactive: true)!;

        host.RunSeconds(2.5f);
        // The bar's width over its full width is the share of the wait done: 2.5 of 5 s is 0.5.
        Assert.InRange(loader.loadingBar!.rectTransform!.sizeDelta.X / progress.fullWidth, 0.45f, 0.55f);
        Assert.StartsWith("LOADING", loader.loadingText!.text);
        host.RunSeconds(2.45f);
        // In all 4.95 of 5 s have run, about 0.99 of the bar, just before the menu replaces the
        // scene.
        Assert.InRange(loader.loadingBar.rectTransform.sizeDelta.X / progress.fullWidth, 0.97f, 1f);
    }

    [Fact]
    public void A_paused_game_holds_the_loading_wait()
    {
        using var host = Launch();
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Loading, 4f));
        Time.timeScale = 0f;
        // Ten seconds is twice the wait, so a wait that ignored the time scale would have ended by
        // now.
        host.RunSeconds(10f);
        Assert.Equal(SceneNames.Loading, host.ActiveScene);
        Time.timeScale = 1f;
        // The pause used up none of the wait, so nearly the full five seconds still have to pass.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Menu, 5.2f));
    }
}
