/*
 * Checks the static Application calls against a headless host: defaults, vibration, opening
 * addresses and quitting. The static members act on the running host's App object, so each test
 * starts a host first and then reads the outcome from App, the log or the recorded events.
 */
namespace Ironline.Engine.Tests;

public class ApplicationTests
{
    [Fact]
    public void Defaults_of_a_desktop_run()
    {
        using var host = TestHost.With(() => { });
        Assert.Equal("com.ironline.game", Application.identifier);
        Assert.True(Application.isFocused);
        Assert.False(Application.isMobilePlatform);
        Assert.Equal(-1, Application.targetFrameRate);
        Application.targetFrameRate = 60;
        Assert.Equal(60, host.Runtime.App.targetFrameRate);
    }

    [Fact]
    public void Vibrate_is_a_debug_line_on_desktop_that_the_console_shows_only_when_asked()
    {
        using var host = TestHost.With(() => { });
        Application.Vibrate();
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Debug && e.Message == "Vibrate");

        // A separate ring is used to compare what is stored with what is echoed: all three entries
        // are kept, but only two reach the console.
        var ring = new LogRing();
        var console = Console.Out;
        var written = new StringWriter();
        try
        {
            Console.SetOut(written);
            ring.Write(LogLevel.Debug, "quiet debug line");
            ring.Write(LogLevel.Info, "player line");
            ring.EchoDebug = true;
            ring.Write(LogLevel.Debug, "verbose debug line");
        }
        finally
        {
            // Console output is shared by the whole process, so it is put back even if a write
            // throws.
            Console.SetOut(console);
        }
        var lines = written.ToString();
        Assert.DoesNotContain("quiet debug line", lines);
        Assert.Contains("player line", lines);
        Assert.Contains("verbose debug line", lines);
        Assert.Equal(3, ring.Entries.Count);
    }

    [Fact]
    public void OpenURL_hands_the_whole_address_to_the_opener_as_one_argument()
    {
        using var host = TestHost.With(() => { });
        // The spaces, semicolon, backticks and $() would be split or expanded by a shell, so an
        // unchanged string shows that the address stays whole.
        const string url = "market://details?id=com.ironline.game&x=1;rm -rf ~ `id` $(id)";
        Application.OpenURL(url);
        Assert.Equal(new[] { $"OpenURL: {url}" }, host.Events());

        var opened = new List<string>();
        // With an opener set, the second call goes to it, while OpenedUrls keeps both addresses.
        host.Runtime.App.UrlOpener = opened.Add;
        Application.OpenURL(url);
        Assert.Equal(new[] { url }, opened);
        Assert.Equal(new[] { url, url }, host.Runtime.App.OpenedUrls);
    }

    [Fact]
    public void Quit_ends_the_headless_run_after_the_frame()
    {
        using var host = TestHost.With(() =>
        {
            var r = Recorder.Make("A");
            r.OnUpdate = _ =>
            {
                if (Time.frameCount == 2) Application.Quit();
            };
        });
        host.Frames(2);
        Assert.True(host.Runtime.App.QuitRequested);
        // Quitting during Update does not cut the frame short: LateUpdate still runs before
        // OnApplicationQuit.
        Assert.Equal(new[] { "Update A", "Application.Quit", "LateUpdate A", "OnApplicationQuit A" }, host.EventsOf(2));
        Assert.True(host.HasEnded);
        // Asking for more frames after the end runs none, so the count stays at 2.
        host.Frames(5);
        Assert.Equal(2, Time.frameCount);
    }
}
