using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Ironline.Game.Tests.Smoke;

/// <summary>The real Ironline executable, started as a child process with its output captured line by line.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly object _gate = new();

    private DesktopProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_gate) { _stdout.Add(e.Data); Monitor.PulseAll(_gate); } };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_gate) _stderr.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static bool XvfbRunAvailable => FindOnPath("xvfb-run") is not null;

    /// <summary>Starts the game under a fresh virtual display of its own, or without one when <paramref name="virtualDisplay"/> is false.</summary>
    public static DesktopProcess Start(IEnumerable<string> arguments, bool virtualDisplay = true, Action<ProcessStartInfo>? configure = null)
    {
        var (program, leading) = LocateGame();
        var start = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // A test run started in the background ignores SIGINT, and the game would inherit that: it starts with the default.
        start.FileName = FindOnPath("env") ?? throw new InvalidOperationException("env is not installed");
        start.ArgumentList.Add("--default-signal=INT");
        if (virtualDisplay)
        {
            start.ArgumentList.Add(FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed; .ci/run installs it (apt-get install xvfb xauth)"));
            foreach (var a in DisplayArguments(null)) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(program);
        foreach (var a in leading) start.ArgumentList.Add(a);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        configure?.Invoke(start);
        return new DesktopProcess(Process.Start(start) ?? throw new InvalidOperationException($"cannot start {start.FileName}"));
    }

    /// <summary>
    /// Runs a shell <paramref name="script"/> under a fresh virtual display, with the game's command line (the
    /// executable and <paramref name="arguments"/>) as its "$@": for driving the window with xdotool while the game runs.
    /// <paramref name="screen"/> (WxHxDEPTH) sizes the display's one monitor instead of xvfb-run's default.
    /// </summary>
    public static DesktopProcess StartScript(string script, IEnumerable<string> arguments, string? screen = null)
    {
        var (program, leading) = LocateGame();
        var start = new ProcessStartInfo
        {
            FileName = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed; .ci/run installs it (apt-get install xvfb xauth)"),
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in DisplayArguments(screen).Concat(new[] { "sh", "-c", script, "sh", program }).Concat(leading).Concat(arguments)) start.ArgumentList.Add(a);
        return new DesktopProcess(Process.Start(start) ?? throw new InvalidOperationException($"cannot start {start.FileName}"));
    }

    private static int s_lastDisplay = 200 + Environment.ProcessId % 400 * 100;

    /// <summary>
    /// xvfb-run's own pick (-a) takes the first number without a lock file, so two displays set up at once can pick
    /// the same one and one of them fails. Each test asks for a number of its own instead, from a range per test
    /// process far above the numbers -a starts at, skipping any a display elsewhere on the machine holds.
    /// </summary>
    private static string[] DisplayArguments(string? screen)
    {
        int number;
        do number = Interlocked.Increment(ref s_lastDisplay);
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"));
        var server = screen is null ? Array.Empty<string>() : new[] { "-s", $"-screen 0 {screen}" };
        return new[] { "-n", number.ToString(System.Globalization.CultureInfo.InvariantCulture) }.Concat(server).ToArray();
    }

    public static bool XdotoolAvailable => FindOnPath("xdotool") is not null;

    public static bool XwininfoAvailable => FindOnPath("xwininfo") is not null;

    public static bool OpenboxAvailable => FindOnPath("openbox") is not null;

    public string StandardOutput
    {
        get { lock (_gate) return string.Join('\n', _stdout); }
    }

    public string StandardError
    {
        get { lock (_gate) return _stderr.ToString(); }
    }

    /// <summary>Waits for an output line that starts with <paramref name="prefix"/>; returns it, or null after the timeout.</summary>
    public string? WaitForLine(string prefix, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (true)
            {
                var line = _stdout.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
                if (line is not null) return line;
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return null;
                // After exit only the last of the output is still arriving; one quiet half second means it is all in.
                if (_process.HasExited && !Monitor.Wait(_gate, 500)) return null;
                Monitor.Wait(_gate, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>Waits for the process to end; its exit status, or null (and the process killed) after the timeout.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            return null;
        }
        _process.WaitForExit(); // drains the redirected output
        return _process.ExitCode;
    }

    public static void SendSignal(int pid, int signal)
    {
        if (kill(pid, signal) != 0) throw new InvalidOperationException($"kill({pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>
    /// The built game: next to this test assembly (the test project references the desktop project),
    /// else in the desktop project's own output. The native launcher is used when present, else the dll through dotnet.
    /// </summary>
    private static (string Program, string[] Leading) LocateGame()
    {
        var folders = new List<string> { AppContext.BaseDirectory };
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Ironline.slnx"))) continue;
            foreach (var config in new[] { "Debug", "Release" })
                folders.Add(Path.Combine(dir.FullName, "src", "Desktop", "bin", config, "net10.0"));
            break;
        }
        foreach (var folder in folders)
        {
            string launcher = Path.Combine(folder, OperatingSystem.IsWindows() ? "Ironline.exe" : "Ironline");
            string dll = Path.Combine(folder, "Ironline.dll");
            if (File.Exists(launcher) && File.Exists(dll)) return (launcher, Array.Empty<string>());
            if (File.Exists(dll)) return ("dotnet", new[] { dll });
        }
        throw new FileNotFoundException("the Ironline executable was not found; searched: " + string.Join(", ", folders));
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
