using BenchmarkDotNet.Running;
using Ironline.Game;

namespace Ironline.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--heaviest-wave"]) return HeaviestWave.Print();
        // "--soldier-wave [frames]" times single frames of a 12-soldier fight: mean, p99 and allocations per frame.
        if (args is ["--soldier-wave", ..])
        {
            WaveFrameBench.Report(args.Length > 1 && int.TryParse(args[1], out int n) ? n : 3000);
            return 0;
        }
        // "--allocations wave|heaviest [frames]" names the types a warm fight frame allocates, for hunting garbage.
        if (args is ["--allocations", "wave" or "heaviest", ..])
        {
            AllocationTrace.Run(args[1] == "wave", args.Length > 2 && int.TryParse(args[2], out int f) ? f : 60000);
            return 0;
        }
        // "--air-wave [frames]" times single frames of 8 soldiers under two helicopters and a missile launcher, beside the soldiers alone.
        if (args is ["--air-wave", ..])
        {
            AirWaveFrameBench.Report(args.Length > 1 && int.TryParse(args[1], out int n) ? n : 3000);
            return 0;
        }
        // "--win-rates [seeds] [easy,normal,hard]" plays every shipped level with the novice and the skilled autopilot.
        if (args is ["--win-rates", ..])
        {
            int seeds = args.Length > 1 && int.TryParse(args[1], out int s) ? s : 20;
            var steps = args.Length > 2
                ? args[2].Split(',').Select(name => Enum.Parse<Difficulty>(name, ignoreCase: true)).ToArray()
                : Enum.GetValues<Difficulty>();
            return WinRates.Print(seeds, steps);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
