using System.Diagnostics;
using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>
/// Opens web links in the player's browser with xdg-open. The URL goes as one argument and no shell
/// is involved, so nothing in it can run as a command; other schemes are only logged. A store link asks
/// for an app store this platform does not have: it is logged and the caller goes on as if it had opened.
/// </summary>
internal static class SystemUrlOpener
{
    public static void Open(string url)
    {
        if (!IsWebLink(url))
        {
            Log.Info(IsStoreLink(url)
                ? $"OpenURL: this platform has no app store; '{url}' is not opened."
                : $"OpenURL: a desktop cannot open '{url}'.");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            Log.Info($"OpenURL: {url}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"OpenURL: cannot start xdg-open for {url}: {e.Message}");
        }
    }

    public static bool IsStoreLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == "market";

    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
