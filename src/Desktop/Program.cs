using Ironline.Desktop;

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
    return new DesktopHost(options, signals).Run();
}
catch (Exception e)
{
    Console.Error.WriteLine($"Ironline: unexpected error: {e}");
    return ExitCodes.Unexpected;
}
