/*
 * Runs the menu on a profile opened in different states and checks which notice the player sees
 * and when it goes. Damaged and already opened profiles are real ones in a temporary folder, while
 * failing writes come from FullDiskStore, an in-memory store with a switch. Start joins the opened
 * profile, the headless host and the notice, and each test then drives frames and reads
 * notice.Shown. The opening runtime must be current before a profile is opened, which the
 * constructor sees to.
 */
using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Flow;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Desktop;

public sealed class ProfileNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives every test its own folder
    /// and no profile carries over.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ironline-tests", Guid.NewGuid().ToString("N"));

    /// <summary>As in the desktop host, the profile opens before the game's runtime: what it logs goes here, not to another test's game.</summary>
    private readonly Runtime _opening = new();

    public ProfileNoticeTests()
    {
        Directory.CreateDirectory(_folder);
        _opening.Log.EchoToConsole = false;
        _opening.MakeCurrent();
    }

    public void Dispose()
    {
        // The tests dispose their host and stores before this runs, so the folder is deleted last.
        _opening.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The game on the profile the desktop host opens, with the host's notice, from the menu.</summary>
    private static (HeadlessHost Host, ProfileNotice Notice) Start(ProfileOpenResult profile)
    {
        // The host is built before the notice, and the tests look for the notice's text in this
        // host's log. Frames of 0.1 s keep the timed waits to few steps.
        var host = new HeadlessHost(SceneBuildOrder.Scenes, profile.Store, frameTime: 0.1f);
        var notice = ProfileNotice.Create(profile);
        host.Start(SceneNames.Menu);
        host.Frame();
        return (host, notice);
    }

    [Fact]
    public void A_damaged_profile_start_says_so_on_screen_and_in_the_log_until_clicked_away()
    {
        // Plain text in place of the database makes the open fail to read it, which starts the
        // move aside.
        File.WriteAllText(Path.Combine(_folder, SqlitePreferenceStore.FileName), "not a profile at all");
        var (host, notice) = Start(ProfileStore.OpenProfile(_folder));
        using (host)
        {
            // The end of the name is not known beforehand, so it is read from disk; Single also
            // fails the test unless exactly one file was kept.
            string aside = Path.GetFileName(Directory.GetFiles(_folder, "profile.db.corrupt-*").Single());
            string expected = $"Your saved progress could not be read. It was kept as {aside} and a new profile was started.";
            Assert.Equal(expected, notice.Shown);
            Assert.True(host.Log.Contains(expected));

            // Scene loads keep it; a click on it puts it away.
            SceneManager.LoadScene(SceneNames.Menu);
            host.Frames(2);
            Assert.Equal(expected, notice.Shown);
            host.Click(ProfileNotice.ObjectName);
            Assert.Null(notice.Shown);
        }
    }

    [Fact]
    public void A_notice_about_a_profile_moved_aside_goes_by_itself_after_a_while()
    {
        File.WriteAllText(Path.Combine(_folder, SqlitePreferenceStore.FileName), "not a profile at all");
        var (host, notice) = Start(ProfileStore.OpenProfile(_folder));
        using (host)
        {
            Assert.NotNull(notice.Shown);
            host.RunSeconds(ProfileNotice.PassingNoticeSeconds);
            Assert.Null(notice.Shown);
        }
    }

    [Fact]
    public void Failing_writes_show_the_full_disk_notice_until_a_write_works_again()
    {
        var store = new FullDiskStore();
        // The result is built by hand around the fake store, with nothing to report at the start,
        // as the first assertion confirms.
        var (host, notice) = Start(new ProfileOpenResult(store, _folder, false, null, null));
        using (host)
        {
            Assert.Null(notice.Shown);
            store.Full = true;
            // The write goes through the game's Prefs into the store, and the frame after it lets
            // the notice pick up the changed state.
            Prefs.SetInt("Gold", 5);
            host.Frame();
            Assert.Equal("Progress is not being saved: the disk is full.", notice.Shown);
            Assert.True(host.Log.Contains("Progress is not being saved: the disk is full."));

            // Freeing the disk is not enough by itself: the store still reports unsaved changes
            // until the next write succeeds.
            store.Full = false;
            Prefs.SetInt("Gold", 6);
            host.Frame();
            Assert.Null(notice.Shown);
        }
    }

    [Fact]
    public void A_second_game_on_a_profile_in_use_is_told_it_saves_nothing()
    {
        // Held open to the end of the test, so that the second open finds the profile in use.
        using var first = ProfileStore.OpenProfile(_folder).Store;
        var (host, notice) = Start(ProfileStore.OpenProfile(_folder));
        using (host)
        {
            Assert.Equal("Another Ironline is using this profile; progress in this window is not saved.", notice.Shown);
            // One second past the time after which a moved-aside notice has gone, this one must
            // still be up.
            host.RunSeconds(ProfileNotice.PassingNoticeSeconds + 1f);
            Assert.NotNull(notice.Shown);
        }
    }

    /// <summary>A store on a disk that fills up and empties again as the test says.</summary>
    private sealed class FullDiskStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _values = new();
        private bool _unsaved;

        public bool Full { get; set; }
        public bool HasUnsavedChanges => _unsaved;
        public string? UnsavedReason => _unsaved ? "the disk is full" : null;

        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => Write(() => _values.SetInt(key, value));
        public float GetFloat(string key, float defaultValue = 0) => _values.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) => Write(() => _values.SetFloat(key, value));
        public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
        public void SetString(string key, string value) => Write(() => _values.SetString(key, value));
        public PreferenceChange Change(string action) => _values.Change(action);
        public void Dispose() { }

        /// <summary>
        /// The value reaches memory even when Full is set, so reads return it; only the flag
        /// records the failure, and it reflects the latest write alone.
        /// </summary>
        private void Write(Action write)
        {
            write();
            _unsaved = Full;
        }
    }
}
