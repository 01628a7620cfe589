using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Game;

StandardStreams.KeepOpen();
var options = CommandLineOptions.Parse(args);
if (options.ShowHelp)
{
    ConsoleLine.Out(CommandLineOptions.Usage);
    return ExitCodes.Ok;
}
if (options.ShowVersion)
{
    ConsoleLine.Out($"Ironline {GameVersion.Number}");
    return ExitCodes.Ok;
}
if (options.Error is { } error)
{
    ConsoleLine.Error($"Ironline: {error}");
    ConsoleLine.Error("Run 'Ironline --help' for the options.");
    return ExitCodes.BadArguments;
}

var logFile = ProfileLogFile.Start(options.ProfileDirectory);
// A fault on a worker thread ends the process past the catch below; its line still reaches the log first.
AppDomain.CurrentDomain.UnhandledException += (_, e) => ProfileLogFile.ReportCrash(logFile, e.ExceptionObject);
using var signals = new ShutdownSignals();
int status;
try
{
    status = new DesktopHost(options, signals).Run();
}
catch (Exception e)
{
    ProfileLogFile.ReportCrash(logFile, e);
    status = ExitCodes.Unexpected;
}
// A console that failed mid-run (closed, on a full disk) may take this last line again; then nothing is said.
if (ConsoleLine.Dropped > 0) ConsoleLine.Error($"Ironline: {ConsoleLine.Dropped} console line(s) could not be written.");
ProfileLogFile.Stop(logFile);
return status;
