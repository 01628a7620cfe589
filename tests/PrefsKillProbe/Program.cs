using System.Globalization;
using Ironline.Engine;
using Ironline.Game.Scenes;

namespace Ironline.PrefsKillProbe;

/// <summary>
/// Usage:
///   PrefsKillProbe FOLDER: opens the profile in FOLDER, writes one value of each type, prints "written" and sleeps
///     until killed. The store is never disposed, so whatever survives came from the commit alone.
///   PrefsKillProbe FOLDER ACTION SLOW_MS: the real game (headless) on the profile in FOLDER, brought to the moment
///     before ACTION (buy, vip, box, win); prints "ready", waits for a line on its input, performs the action with each
///     write slowed SLOW_MS, prints "done WRITES" and sleeps until killed.
///   PrefsKillProbe --trials N [--slow MS] [--parallel P] [ACTION…]: kills N children at random moments of each action
///     (all when none is named) and counts how the profile was found; exits 1 when any was found half applied.
/// </summary>
public static class Program
{
    public const string ReadyLine = "written";
    public const string ActionReadyLine = "ready";
    public const string DoneLine = "done ";
    public const int Gold = 48_213;
    public const float Music = 0.3f;
    public const string Layout = "{\"x\":101.5,\"y\":-7.25}";

    public static int Main(string[] args)
    {
        if (args is ["--trials", var count, .. var rest]) return Trials(int.Parse(count, CultureInfo.InvariantCulture), rest);
        if (args is [var folder, var action, var slow]) return Act(folder, action, int.Parse(slow, CultureInfo.InvariantCulture));
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PrefsKillProbe FOLDER [ACTION SLOW_MS] | --trials N [--slow MS] [--parallel P] [ACTION…]");
            return 2;
        }
        var store = SqlitePreferenceStore.Open(args[0]);
        store.SetInt("Gold", Gold);
        store.SetFloat("Music", Music);
        store.SetString("Button-Fire", Layout);
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        GC.KeepAlive(store);
        return 0;
    }

    private static int Act(string folder, string name, int slowMs)
    {
        var action = GameAction.All.Single(a => a.Name == name);
        var file = SqlitePreferenceStore.Open(folder);
        action.Seed(file);
        var store = new SlowPreferenceStore(file);
        var host = new HeadlessHost(SceneBuildOrder.Scenes, store, frameTime: 0.05f);
        action.Ready(host);
        Console.Out.WriteLine(ActionReadyLine);
        Console.Out.Flush();
        Console.In.ReadLine();
        store.PerWrite = TimeSpan.FromMilliseconds(slowMs);
        action.Act(host);
        Console.Out.WriteLine(DoneLine + store.SlowedWrites.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        GC.KeepAlive(host);
        return 0;
    }

    private static int Trials(int trials, string[] rest)
    {
        int slow = 20, parallel = 4;
        var names = new List<string>();
        for (int i = 0; i < rest.Length; i++)
        {
            if (rest[i] == "--slow") slow = int.Parse(rest[++i], CultureInfo.InvariantCulture);
            else if (rest[i] == "--parallel") parallel = int.Parse(rest[++i], CultureInfo.InvariantCulture);
            else names.Add(rest[i]);
        }
        var actions = names.Count == 0 ? GameAction.All : names.Select(n => GameAction.All.Single(a => a.Name == n)).ToArray();
        return new KillTrials(typeof(Program).Assembly.Location, trials, slow, parallel).Run(actions);
    }
}
