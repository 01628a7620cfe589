/*
 * Checks how the analytics SDK validates, stores and writes event names. Tests look at the
 * in-memory name list, the log ring and, where a folder is given, the text of the event file. Log
 * rings are created with console echo off and passed in, so warnings and errors can be counted
 * without a running host.
 */
using Ironline.Engine;
using Ironline.Platform;

namespace Ironline.Game.Tests.Platform;

public class AnalyticsSdkTests
{
    /// <summary>
    /// The two long names sit on either side of the length limit: 40 characters pass and 41 do not.
    /// The other rows show that a name starts with a letter and that spaces and hyphens are
    /// refused, so a negative level number such as -1 breaks the rule.
    /// </summary>
    [Theory]
    [InlineData("levelstart_1", true)]
    [InlineData("A", true)]
    [InlineData("a234567890123456789012345678901234567890", true)]
    [InlineData("a2345678901234567890123456789012345678901", false)]
    [InlineData("1level", false)]
    [InlineData("_level", false)]
    [InlineData("level start", false)]
    [InlineData("levelstart_-1", false)]
    [InlineData("", false)]
    public void Names_that_break_the_rules_are_recorded_with_a_warning(string name, bool valid)
    {
        var log = new LogRing { EchoToConsole = false };
        var sdk = new AnalyticsSdk(null, log: log);
        sdk.LogEvent(name);
        // A bad name is still recorded unchanged; only the warning sets it apart from a good one.
        Assert.Equal(new[] { name }, sdk.EventNames);
        Assert.Equal(valid, !log.Entries.Any(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Lines_hold_the_utc_time_and_the_name_and_disabled_collection_records_nothing()
    {
        // A fresh GUID folder keeps parallel or repeated runs from reading each other's events.
        string folder = Path.Combine(Path.GetTempPath(), "ironline-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The clock is fixed at two hours ahead of UTC, so 06:07:08.009 local must be written
            // as 04:07:08.009Z.
            var sdk = new AnalyticsSdk(folder, now: () => new DateTimeOffset(2030, 4, 5, 6, 7, 8, 9, TimeSpan.FromHours(2)));
            sdk.LogEvent("levelwin_3");
            sdk.SetAnalyticsCollectionEnabled(false);
            sdk.LogEvent("levelwin_4");
            Assert.Equal(Path.Combine(folder, AnalyticsSdk.FileName), sdk.FilePath);
            // Comparing the whole text also proves that the disabled event added no line and that
            // lines end in a bare newline.
            Assert.Equal("{\"time\":\"2030-04-05T04:07:08.009Z\",\"name\":\"levelwin_3\"}\n", File.ReadAllText(sdk.FilePath!));
            Assert.Equal(new[] { "levelwin_3" }, sdk.EventNames);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unwritable_profile_keeps_events_in_memory_with_one_error()
    {
        string file = Path.GetTempFileName();
        try
        {
            var log = new LogRing { EchoToConsole = false };
            var sdk = new AnalyticsSdk(file, log: log);   // a file where the folder should be
            sdk.LogEvent("a");
            sdk.LogEvent("b");
            Assert.Equal(new[] { "a", "b" }, sdk.EventNames);
            // Two events hit the same failure but only one error is logged, so a broken folder
            // does not flood the log.
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task The_dependency_check_reports_the_configured_status()
    {
        var sdk = new AnalyticsSdk(null, new AnalyticsSettings { DependencyStatus = DependencyStatus.UnavailableUpdating });
        Assert.Equal(DependencyStatus.UnavailableUpdating, await sdk.CheckAndFixDependenciesAsync());
        // When the check reports anything but success here, no default instance is available, so
        // callers must test for null.
        Assert.Null(sdk.DefaultInstance);
        Assert.Equal(DependencyStatus.Available, await new AnalyticsSdk(null).CheckAndFixDependenciesAsync());
    }
}
