/*
 * Runs the log file against a real temporary folder: rotation between runs, a second opener, a
 * folder that cannot be made, and the size cap. LogFile.Open reports failure by returning null
 * with a reason, so the tests that expect failure call it directly, while the others go through
 * the Open helper, which fails with that reason. A log has to be disposed before the next one
 * opens on the same folder.
 */
namespace Ironline.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// Just a path at this point, unique to the test; LogFile.Open or the test itself makes the
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ironline-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so cleaning
        // up after a test that made nothing is quiet too.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private string InFolder(string name) => Path.Combine(_folder, name);

    private LogFile Open(string header)
    {
        var log = LogFile.Open(_folder, header, out string? problem);
        Assert.True(log is not null, problem);
        return log;
    }

    [Fact]
    public void Each_run_starts_a_fresh_file_and_keeps_the_three_before_it_newest_first()
    {
        // Five runs are one more than the four files kept, so run 1 must have dropped out. The
        // using closes each log at the end of its turn, before the next run opens.
        for (int run = 1; run <= 5; run++)
        {
            using var log = Open($"run {run}");
            log.WriteLine($"line of run {run}");
        }

        Assert.Equal(new[] { "ironline.1.log", "ironline.2.log", "ironline.3.log", "ironline.log" },
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        string[] current = File.ReadAllLines(InFolder("ironline.log"));
        Assert.Equal("run 5", current[0]);
        // Every line after the header carries the time of day it was written.
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} line of run 5$", current[1]);
        Assert.Equal(new[] { "run 4", "run 3", "run 2" },
            new[] { 1, 2, 3 }.Select(n => File.ReadLines(InFolder($"ironline.{n}.log")).First()));
    }

    [Fact]
    public void A_second_game_on_the_same_profile_leaves_the_running_games_log_alone()
    {
        using var first = Open("first game");

        var second = LogFile.Open(_folder, "second game", out string? problem);

        Assert.Null(second);
        Assert.Contains("another Ironline", problem);
        first.WriteLine("still writing");
        // A second open that rotated the files before noticing the first would have left this one
        // behind.
        Assert.False(File.Exists(InFolder("ironline.1.log")));
        Assert.Equal("first game", File.ReadLines(InFolder("ironline.log")).First());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_log_and_says_where()
    {
        Directory.CreateDirectory(_folder);
        // A regular file in the middle of the path makes creating the folder fail whatever the
        // user's permissions.
        File.WriteAllText(InFolder("a-file"), "");
        string below = Path.Combine(InFolder("a-file"), "profile");

        var log = LogFile.Open(below, "header", out string? problem);

        Assert.Null(log);
        Assert.Contains(Path.Combine(below, LogFile.FileName), problem);
    }

    [Fact]
    public void A_run_that_logs_without_end_stops_at_the_cap_with_a_last_line_saying_so()
    {
        // The loop counts just these 1000 characters, not the time stamp or line end, so it is
        // certain to write past the cap.
        string line = new('x', 1000);
        using (var log = Open("header"))
            for (long written = 0; written < LogFile.MaxBytes + 100_000; written += line.Length) log.WriteLine(line);

        var file = new FileInfo(InFolder("ironline.log"));
        // The lower bound leaves room for a last full line that no longer fitted, the upper one
        // for the closing line.
        Assert.InRange(file.Length, LogFile.MaxBytes - 2_000, LogFile.MaxBytes + 200);
        Assert.StartsWith("The log stops here", File.ReadLines(file.FullName).Last());
    }
}
