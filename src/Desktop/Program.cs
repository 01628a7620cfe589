using Ironline.Desktop;
using Ironline.Engine;

StandardStreams.KeepOpen();
var options = CommandLineOptions.Parse(args);
if (options.ShowHelp)
{
    ConsoleLine.Out(CommandLineOptions.Usage);
    return ExitCodes.Ok;
}
if (options.Error is { } error)
{
    ConsoleLine.Error($"Ironline: {error}");
    ConsoleLine.Error("Run 'Ironline --help' for the options.");
    return ExitCodes.BadArguments;
}

using var signals = new ShutdownSignals();
int status;
try
{
    status = new DesktopHost(options, signals).Run();
}
catch (Exception e)
{
    ConsoleLine.Error($"Ironline: unexpected error: {e}");
    status = ExitCodes.Unexpected;
}
// A console that failed mid-run (closed, on a full disk) may take this last line again; then nothing is said.
if (ConsoleLine.Dropped > 0) ConsoleLine.Error($"Ironline: {ConsoleLine.Dropped} console line(s) could not be written.");
return status;
