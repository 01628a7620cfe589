using System.Diagnostics;
using Ironline.Engine;
using Ironline.Game;
using Ironline.Game.Gameplay;
using Ironline.Game.Settings;

namespace Ironline.Bench;

/// <summary>
/// "--replay FILE..." plays each replay headless to its end as fast as it runs and prints its size, its length,
/// the time playback took and whether every frame matched; "--record-cost" times what recording adds to a frame.
/// </summary>
public static class ReplaySpeed
{
    public static int Play(IEnumerable<string> paths)
    {
        int failures = 0;
        foreach (string path in paths)
        {
            try
            {
                var replay = ReplayCodec.Load(path);
                var watch = Stopwatch.StartNew();
                var player = MissionReplays.PlayHeadless(replay);
                watch.Stop();
                string verdict = player.Mismatch?.Message ?? $"every frame matched, {replay.Header.Result}";
                if (player.Mismatch is not null) failures++;
                Console.WriteLine($"{Path.GetFileName(path)}: {new FileInfo(path).Length / 1024.0:0.0} KiB, {replay.Header.FrameCount} frames ({replay.Header.Seconds:0.0} s) played in {watch.Elapsed.TotalSeconds:0.00} s: {verdict}");
            }
            catch (ReplayFormatException e)
            {
                failures++;
                Console.WriteLine(e.Message);
            }
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>The same autopilot mission run with and without a recorder, by frame; the difference is recording's cost.</summary>
    public static int RecordCost(int level, int rounds)
    {
        double plain = 0, recorded = 0;
        // A first pair warms the code up; then the order alternates, so neither side always runs first.
        TimeMission(level, record: false, out _);
        TimeMission(level, record: true, out int frames);
        for (int round = 0; round < rounds; round++)
        {
            bool recordFirst = round % 2 == 1;
            recorded += recordFirst ? TimeMission(level, record: true, out _) : 0;
            plain += TimeMission(level, record: false, out _);
            recorded += recordFirst ? 0 : TimeMission(level, record: true, out _);
        }
        double perFrame = (recorded - plain) / rounds / Math.Max(1, frames) * 1000.0;
        Console.WriteLine($"level {level + 1}, {frames} frames, {rounds} rounds: {plain / rounds:0.000} s plain, {recorded / rounds:0.000} s recorded, {perFrame:0.0000} ms a frame for recording");
        return 0;
    }

    private static double TimeMission(int level, bool record, out int frames)
    {
        using var host = AutopilotTrial.Prepare(level, AutopilotSkill.Skilled, Difficulty.Normal, seed: 1);
        var recorder = host.Runtime.GetSystem<ReplayRecorder>();
        if (record) recorder.Arm(MissionReplays.Mission());
        var watch = Stopwatch.StartNew();
        HeadlessMission.RunToEnd(host, AutopilotTrial.TimeLimitSeconds);
        watch.Stop();
        frames = recorder.LastReplay?.Header.FrameCount ?? 0;
        return watch.Elapsed.TotalSeconds;
    }
}
