namespace Ironline.Desktop;

/// <summary>Exit statuses of the Ironline executable.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Unexpected = 1;
    public const int BadArguments = 2;
    public const int NoDisplay = 3;
    public const int ScreenshotFailed = 4;
}
