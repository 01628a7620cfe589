using System.Diagnostics;
using Ironline.Desktop;

DateTime launchTime;
try
{
    launchTime = Process.GetCurrentProcess().StartTime;
}
catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
{
    launchTime = DateTime.Now;
}

var options = CommandLineOptions.Parse(args);
if (options.ShowHelp)
{
    Console.Out.WriteLine(CommandLineOptions.Usage);
    return ExitCodes.Ok;
}
if (options.Error is { } error)
{
    Console.Error.WriteLine($"Ironline: {error}");
    Console.Error.WriteLine("Run 'Ironline --help' for the options.");
    return ExitCodes.BadArguments;
}

using var signals = new ShutdownSignals();
try
{
    return new DesktopHost(options, signals, launchTime).Run();
}
catch (Exception e)
{
    Console.Error.WriteLine($"Ironline: unexpected error: {e}");
    return ExitCodes.Unexpected;
}
