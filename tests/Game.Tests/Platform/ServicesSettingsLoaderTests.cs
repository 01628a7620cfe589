/*
 * Checks how the ads, probe, analytics and project page settings are read from JSON, and what they
 * fall back to when the input is bad. Most tests go through Parse, which returns the settings
 * together with the log, because a rejected value shows up in both: a fallback in the settings and
 * an error that names the field. The shipped file is loaded on its own path and must leave the log
 * empty.
 */
using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Platform;

namespace Ironline.Game.Tests.Platform;

public class ServicesSettingsLoaderTests
{
    /// <summary>
    /// Starts a host without scenes so that the loader's messages land in a log the test can read.
    /// The host is disposed on return, but its log entries stay readable to the caller.
    /// </summary>
    private static (ServicesSettings Settings, LogRing Log) Parse(string json)
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        return (ServicesSettingsLoader.Parse(json, "services.json"), host.Log);
    }

    [Fact]
    public void The_shipped_file_loads_cleanly_and_points_the_probe_at_the_local_ad_network()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        var settings = ServicesSettingsLoader.LoadDefault();
        Assert.Empty(host.Log.Entries);
        Assert.All(new[] { settings.RewardedAdUnitId, settings.InterstitialAdUnitId, settings.BannerAdUnitId, settings.BigBannerAdUnitId }, id => Assert.NotEmpty(id));
        Assert.Equal("127.0.0.1", settings.Ping.Host);
        Assert.Equal(1.0, settings.AdNetwork.FillRate);
        Assert.Equal(60f, settings.AdNetwork.InterstitialMinIntervalSeconds);
        Assert.Equal(30f, settings.AdNetwork.InterstitialFirstAfterSeconds);
        Assert.Equal(8, settings.MediationAppKey.Length);
    }

    /// <summary>
    /// The first case is not JSON at all; the second is valid JSON whose root is an array instead
    /// of an object. Both must give the shared Safe instance, not merely equal settings.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_turns_ads_and_the_probe_off_with_an_error(string json)
    {
        var (settings, log) = Parse(json);
        Assert.Same(ServicesSettings.Safe, settings);
        Assert.Equal("", settings.Ping.Host);
        Assert.Equal("", settings.RewardedAdUnitId);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("ads and the connectivity probe are off"));
    }

    [Fact]
    public void A_bad_value_is_named_and_replaced_by_its_default()
    {
        // Each field fails in its own way: 3 is out of range for a fill rate, the maximum delay
        // 0.2 lies below the minimum 0.8 and comes out as 0.8, "five" is not a number, the host
        // starts with a dash and contains spaces, bigBanner is missing and the status is unknown.
        // The valid "r" must survive next to them.
        var (settings, log) = Parse("""
            {
              "adUnits": { "rewarded": "r", "interstitial": "i", "banner": "b" },
              "adNetwork": { "fillRate": 3, "loadDelayMinSeconds": 0.8, "loadDelayMaxSeconds": 0.2, "rewardedCountdownSeconds": "five" },
              "connectivity": { "probeHost": "-c 1 example.org" },
              "analytics": { "dependencyStatus": "Sometimes" }
            }
            """);
        Assert.Equal(1.0, settings.AdNetwork.FillRate);
        Assert.Equal(0.8f, settings.AdNetwork.LoadDelayMaxSeconds);
        Assert.Equal(5f, settings.AdNetwork.RewardedCountdownSeconds);
        Assert.Equal("", settings.Ping.Host);
        Assert.Equal("", settings.BigBannerAdUnitId);
        Assert.Equal(DependencyStatus.Available, settings.Analytics.DependencyStatus);
        Assert.Equal("r", settings.RewardedAdUnitId);
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        foreach (var field in new[] { "adNetwork.fillRate", "adNetwork.loadDelayMaxSeconds", "adNetwork.rewardedCountdownSeconds", "connectivity.probeHost", "adUnits.bigBanner", "analytics.dependencyStatus" })
            Assert.Contains(errors, m => m.Contains(field));
    }

    [Theory]
    [InlineData("https://ironline.example/game", "https://ironline.example/game", false)]
    [InlineData("http://ironline.example/", "http://ironline.example/", false)]
    [InlineData("", "", false)]
    [InlineData("file:///etc/passwd", "", true)]
    [InlineData("market://details?id=x", "", true)]
    [InlineData("--help", "", true)]
    public void The_project_page_is_taken_only_as_an_http_or_https_address(string page, string taken, bool reported)
    {
        // The page is spliced into the JSON unescaped, so a new case must not contain quotes or
        // backslashes.
        var (settings, log) = Parse("{ \"project\": { \"page\": \"" + page + "\" } }");
        Assert.Equal(taken, settings.ProjectPageUrl);
        Assert.Equal(reported, log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("project.page")));
    }

    [Fact]
    public void A_ping_without_a_host_answers_at_once_with_no_answer()
    {
        // No frame or wait comes between construction and the checks, so the ping must already be
        // finished when the constructor returns.
        var ping = new NetworkPing(new NetworkPingSettings { Host = "" });
        Assert.True(ping.isDone);
        Assert.Equal(-1, ping.time);
    }
}
