/*
 * Presses the buttons of the ads test scene in a headless host and checks what the ad network
 * shows, whether the runtime pauses and what is logged. Launch configures the services before it
 * starts the host, so the scene comes up with the test's settings and a ping that answers in 0 ms.
 * Each test then runs game time forward so that an ad can load before the click that needs it.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Services;
using Ironline.Game.Tests.Services;
using Ironline.Platform;

namespace Ironline.Game.Tests.Scenes;

public class AdsTestSceneTests
{
    private static HeadlessHost Launch(ServicesSettings? settings = null, IPreferenceStore? prefs = null)
    {
        var host = new HeadlessHost(new[] { new SceneDefinition(AdsTestScene.Name, AdsTestScene.Build) }, prefs, frameTime: 0.05f);
        ServiceObjects.Configure(host.Runtime, new ServiceOptions { Settings = settings ?? ServiceHarness.TestSettings(), PingFactory = new FakePingSource(0).Create });
        return host.Start();
    }

    private static void Run(HeadlessHost host, float seconds) => host.RunSeconds(seconds);

    [Fact]
    public void The_rewarded_button_shows_a_video_whose_completion_logs_the_reward()
    {
        using var host = Launch();
        Run(host, 2f);
        Assert.True(AdsCallingManager.AdsInstance!.IsRewardedAvailable());

        host.Click("ShowRewarded");
        var network = AdNetwork.Of(host.Runtime);
        Assert.NotNull(network.Showing);
        Assert.True(host.Runtime.IsPaused);

        // Completing the video closes it and ends the pause; the half second after it leaves
        // frames for the reward to be delivered and logged.
        network.Test.Complete();
        Run(host, 0.5f);
        Assert.Null(network.Showing);
        Assert.False(host.Runtime.IsPaused);
        Assert.True(host.Log.ContainsFragment("HandleRewardedAdRewarded event received"));
        Assert.Contains("HandleRewardedAdRewarded", SceneObject.Find("Log")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_interstitial_button_shows_a_card_once_the_opening_quiet_time_is_over()
    {
        // A profile past its first quiet minutes, so only the network's opening quiet time holds the card back.
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(DataBaseStrings.PlaySeconds, 600f);
        using var host = Launch(ServicesSettingsLoader.LoadDefault(), prefs);
        Run(host, 2f);
        host.Click("ShowInterstitial");
        Assert.Null(AdNetwork.Of(host.Runtime).Showing);

        // The same click was refused about two seconds in; thirty seconds later the network's
        // opening quiet time has run out.
        Run(host, 30f);
        host.Click("ShowInterstitial");
        Assert.Equal(AdFormat.Interstitial, AdNetwork.Of(host.Runtime).Showing?.Format);
    }
}
