/*
 * Exercises the static Application members against a headless host. Each test starts its own host,
 * calls Application, then reads the effect back through the host's log or its Runtime.App object.
 * The quit test also drives frames, because a quit request takes effect at the end of the frame
 * that made it.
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
        // Reading through the host's own runtime shows that the static setter wrote to that
        // runtime's state.
        Assert.Equal(60, host.Runtime.App.targetFrameRate);
    }

    [Fact]
    public void Vibrate_is_a_log_line_on_desktop()
    {
        using var host = TestHost.With(() => { });
        Application.Vibrate();
        Assert.Equal(new[] { "Vibrate" }, host.Events());
    }

    [Fact]
    public void OpenURL_hands_the_whole_address_to_the_opener_as_one_argument()
    {
        using var host = TestHost.With(() => { });
        const string url = "market://details?id=com.ironline.game&x=1;rm -rf ~ `id` $(id)";
        Application.OpenURL(url);
        Assert.Equal(new[] { $"OpenURL: {url}" }, host.Events());

        var opened = new List<string>();
        // Before an opener is set, the call leaves a log line; afterwards the opener gets the
        // string unchanged, and OpenedUrls lists both calls.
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
        // Quit raises a request, so LateUpdate still runs in frame 2 before OnApplicationQuit.
        Assert.Equal(new[] { "Update A", "Application.Quit", "LateUpdate A", "OnApplicationQuit A" }, host.EventsOf(2));
        Assert.True(host.HasEnded);
        // Frames asked for after the end do nothing, so the count stays at 2.
        host.Frames(5);
        Assert.Equal(2, Time.frameCount);
    }
}
