/*
 * Checks the analytics path from the ads facade through the handler to the recorded events and the
 * file in the profile folder. Most tests call the facade and read the harness's event list, which
 * is filled by the time the call returns. The start-up tests instead wait in real time for the
 * dependency check, since running game frames doesn't move its worker thread forward. The file
 * test writes to a temporary folder of its own.
 */
using System.Text.Json;
using Ironline.Engine;
using Ironline.Game.Services;
using Ironline.Platform;

namespace Ironline.Game.Tests.Services;

public class FireBaseHandlerTests
{
    /// <summary>The dependency check finishes on a worker thread, which a loaded machine may start late.</summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(ServiceHarness.GenerousWaitSeconds);

    /// <summary>
    /// Each row pairs a call with the exact name it must log. The spellings are part of what is
    /// checked, so correcting one in the handler alone fails its row. Numbers are appended
    /// unchanged: level 12 gives levelfail_12.
    /// </summary>
    public static TheoryData<Action<AdsCallingManager>, string> Forwarded => new()
    {
        { a => a.LevelStart(0 + 1), "levelstart_1" },
        { a => a.LevelWinAnalytics(1), "levelwin_1" },
        { a => a.LevelFailAnalytics(12), "levelfail_12" },
        { a => a.modeselectionAnalytics(2), "mode_slected_2" },
        { a => a.Onpausepressed(5), "pausepressed_5" },
        { a => a.backToHome(30), "back_home_30" },
        { a => a.CompleteTutorialPartOne(), "Tutotial_Completed" },
        { a => a.CompleteTutorialPartTwo(), "Tutotial_Part_Two_Completed" },
        { a => a.CompleteTutorialPartThird(), "Tutotial_Part_Third_Completed" },
        { a => a.CompleteTutorialPartFourth(), "Tutotial_Part_Fourth_Completed" },
        { a => a.RewardedDiamondPressed(), "Rwarded_Ad_Diamonds_Button_Pressed" },
        { a => a.RewardedGoldPressed(), "Rwarded_Ad_Gold_Button_Pressed" },
        { a => a.RewardedBoxPressed(), "Rwarded_Ad_Box_Button_Pressed" },
        { a => a.AddLogEvent("GM_Select_Lvl" + 5), "GM_Select_Lvl5" },
    };

    [Theory]
    [MemberData(nameof(Forwarded))]
    public void Each_facade_operation_logs_exactly_its_event(Action<AdsCallingManager> call, string expected)
    {
        using var game = new ServiceHarness();
        call(game.Ads);
        // Comparing the whole list also catches a second event from the call or one logged during
        // start-up.
        Assert.Equal(new[] { expected }, game.Events);
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_rate_prompt_logs_nothing()
    {
        using var game = new ServiceHarness();
        game.Ads.RateUs(3);
        Assert.Empty(game.Events);
    }

    [Fact]
    public void Start_up_enables_collection_with_a_thirty_minute_session_timeout()
    {
        using var game = new ServiceHarness();
        var handler = FireBaseHandler.fbaseInstance!;
        Assert.True(SpinWait.SpinUntil(() => handler.firebaseInitialized, Generous));
        Assert.Equal(DependencyStatus.Available, handler.dependencyStatus);
        Assert.True(game.Analytics.CollectionEnabled);
        Assert.Equal(TimeSpan.FromMinutes(30), game.Analytics.SessionTimeout);
    }

    [Fact]
    public void An_unavailable_dependency_is_logged_and_events_still_reach_the_sdk()
    {
        using var game = new ServiceHarness(settings: ServiceHarness.TestSettings(status: DependencyStatus.UnavailableMissing));
        var handler = FireBaseHandler.fbaseInstance!;
        Assert.True(SpinWait.SpinUntil(() => handler.dependencyStatus == DependencyStatus.UnavailableMissing, Generous));
        // The status and the log line are awaited separately, because seeing the status doesn't
        // prove that the line has been written yet.
        Assert.True(SpinWait.SpinUntil(() => game.Host.Log.Contains("Could not resolve all analytics dependencies: UnavailableMissing"), Generous));
        Assert.False(handler.firebaseInitialized);

        // A failed check leaves firebaseInitialized false, yet events aren't held back by it.
        game.Ads.LevelWinAnalytics(1);
        Assert.Equal(new[] { "levelwin_1" }, game.Events);
    }

    [Fact]
    public void Events_are_appended_to_the_profile_folder_as_json_lines()
    {
        // A new GUID gives each run an empty folder; lines left by an earlier run would break the
        // count of two.
        string folder = Path.Combine(Path.GetTempPath(), "ironline-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The harness is disposed before the file is read, so the test sees the log as it
            // stands after shutdown.
            using (var game = new ServiceHarness(profileFolder: folder))
            {
                game.Ads.LevelStart(1);
                // The quotes would break the line if the name were written unescaped; parsing it
                // back must return the same text.
                game.Ads.AddLogEvent("has \"quotes\" and spaces");
            }
            var lines = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));
            Assert.Equal(2, lines.Length);
            var names = lines.Select(l =>
            {
                using var doc = JsonDocument.Parse(l);
                Assert.True(DateTimeOffset.TryParse(doc.RootElement.GetProperty("time").GetString(), out _));
                return doc.RootElement.GetProperty("name").GetString();
            });
            Assert.Equal(new[] { "levelstart_1", "has \"quotes\" and spaces" }, names);
        }
        finally
        {
            // The check keeps a failure that came before the folder existed from being replaced by
            // a missing-folder exception.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
