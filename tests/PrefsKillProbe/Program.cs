using Ironline.Engine;

namespace Ironline.PrefsKillProbe;

/// <summary>
/// Usage: PrefsKillProbe FOLDER. Opens the profile in FOLDER, writes one value of each type, prints
/// "written" and sleeps until killed. The store is never disposed, so whatever survives came from the commit alone.
/// </summary>
public static class Program
{
    public const string ReadyLine = "written";
    public const int Gold = 48_213;
    public const float Music = 0.3f;
    public const string Layout = "{\"x\":101.5,\"y\":-7.25}";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PrefsKillProbe FOLDER");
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
}
