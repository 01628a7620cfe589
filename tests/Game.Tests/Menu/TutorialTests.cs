/*
 * Tests which window a tutorial step opens and which preference key remembers it, without the real
 * menu. Fixture runs the Tutorial component in a one-scene headless host, with an empty object
 * standing in for each window. A test starts a step with ActiveTutorialWindow, then reads the
 * windows' active state, the in-memory store and the log.
 */
using Ironline.Engine;
using Ironline.Game.Menu;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Menu;

public class TutorialTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly MemoryPreferenceStore Prefs = new();
        public readonly HeadlessHost Host;
        /// <summary>
        /// Filled in by Build when the host loads the scene, so it is ready once the constructor
        /// returns.
        /// </summary>
        public Tutorial Tutorial = null!;
        public SceneObject Root = null!;

        /// <summary>
        /// The level and the seed go into the store before the host starts, because the component
        /// decides from them during start-up. The seed runs second and can override the level.
        /// </summary>
        public Fixture(int levelLockForm = 0, Action<MemoryPreferenceStore>? seed = null)
        {
            Prefs.SetInt(DataBaseStrings.LevelLockForm, levelLockForm);
            seed?.Invoke(Prefs);
            Host = new HeadlessHost(new[] { new SceneDefinition("Menu", Build) }, Prefs).Start();
            // Start-up and this one frame are all the component gets before a test looks; the
            // switch-off past level four must have happened by then.
            Host.Frame();
        }

        private void Build()
        {
            Root = new SceneObject("TutorialRoot");
            Tutorial = Root.AddComponent<Tutorial>();
            Tutorial.mainObject = Root;
            // Goes over the public SceneObject fields by reflection, so a window added to Tutorial
            // gets its object here without a change. mainObject is left out because it must stay
            // the root; the loop would replace it with a hidden child.
            foreach (var field in typeof(Tutorial).GetFields().Where(f => f.FieldType == typeof(SceneObject) && f.Name != nameof(Tutorial.mainObject)))
            {
                // Named after its field, which is how Window finds it later.
                var window = new SceneObject(field.Name);
                window.transform.SetParent(Root.transform);
                // Hidden from the start, so a window found active was opened by the step under
                // test.
                window.SetActive(false);
                field.SetValue(Tutorial, window);
            }
        }

        public SceneObject Window(string name) => Root.transform.Find(name)!.sceneObject;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_step_shows_its_window_once_per_profile()
    {
        using var f = new Fixture();
        f.Tutorial.ActiveTutorialWindow(Tutorial.TutorialType.TalentLevelUpHelath);
        Assert.True(f.Window("TalentLevelUpHealthScreen").activeSelf);
        Assert.Equal(1, f.Prefs.GetInt("TalentLevelUpHelath"));

        // Closes the window first; otherwise the second call could not be told from one that does
        // nothing.
        f.Tutorial.HideAllTutorialWindows();
        f.Tutorial.ActiveTutorialWindow(Tutorial.TutorialType.TalentLevelUpHelath);
        Assert.False(f.Window("TalentLevelUpHealthScreen").activeSelf);
        Assert.True(f.Host.Log.Contains("Noting to show in tutorial"));
    }

    [Theory]
    [InlineData(Tutorial.TutorialType.Levelselection, "PlayLevelSelectionScreen", "PlayLevelSelectionScreen")]
    [InlineData(Tutorial.TutorialType.backToHome, "BackToHome", "backtoHomeTutorial")]
    [InlineData(Tutorial.TutorialType.HandOnly, "HandOnlyScreenScreen", "HandOnly")]
    public void Steps_use_their_own_windows_and_literal_keys(Tutorial.TutorialType step, string window, string key)
    {
        // Window and key may be spelled differently: backToHome opens BackToHome but is remembered
        // as backtoHomeTutorial. Renaming a key would show the step again to players who have
        // already seen it.
        using var f = new Fixture();
        f.Tutorial.ActiveTutorialWindow(step);
        Assert.True(f.Window(window).activeSelf);
        Assert.Equal(1, f.Prefs.GetInt(key));
    }

    [Fact]
    public void The_try_new_weapon_step_and_unknown_steps_show_and_store_nothing()
    {
        using var f = new Fixture();
        f.Tutorial.ActiveTutorialWindow(Tutorial.TutorialType.TryNewWeaponPlay);
        // C# lets an enum hold a number it has no name for, so the method needs an answer for such
        // values too.
        f.Tutorial.ActiveTutorialWindow((Tutorial.TutorialType)42);
        // Looks through hidden children as well, and skips the root because that one is active by
        // design.
        Assert.DoesNotContain(f.Root.GetComponentsInChildren<Transform>(includeInactive: true), t => t.sceneObject != f.Root && t.sceneObject.activeSelf);
        Assert.Equal(2, f.Host.Log.Entries.Count(e => e.Message == "Noting to show in tutorial"));
    }

    [Fact]
    public void A_box_bought_before_its_step_makes_the_step_show_nothing()
    {
        // Buying a box in the shop sets this key, so the step counts as seen although its window
        // was never opened.
        using var f = new Fixture(seed: p => p.SetInt("OpenRewardBox", 1));
        f.Tutorial.ActiveTutorialWindow(Tutorial.TutorialType.OpenRewardBox);
        Assert.False(f.Window("OpenRewardBoxScreen").activeSelf);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_tutorial_switches_itself_off_past_level_four(int levelLockForm, bool rootActive)
    {
        using var f = new Fixture(levelLockForm);
        Assert.Equal(rootActive, f.Root.activeSelf);
    }

    [Fact]
    public void Hide_hand_only_leaves_the_other_windows()
    {
        using var f = new Fixture();
        f.Tutorial.ActiveTutorialWindow(Tutorial.TutorialType.HandOnly);
        // Two windows are open together here; hiding the hand must close its own and leave the
        // menu's start hint.
        f.Tutorial.ActiveTutorialWindow(Tutorial.TutorialType.MainMenuPlay);
        f.Tutorial.HideHandOnly();
        Assert.False(f.Window("HandOnlyScreenScreen").activeSelf);
        Assert.True(f.Window("MainMenuStartScreen").activeSelf);
    }
}
