/*
 * Checks how the menu's sound controller starts its music, dims it under effects and obeys the
 * stored volume settings. The nested Menu class builds a scene with the controller and an optional
 * music source, and then the tests step the host's clock by frames or seconds. They read the
 * source's volume for what the controller set and the voice's gain for what is heard. Effects are
 * found as live sources on objects named GameSound. The class shares a test collection with the
 * sound library tests, because its last test changes which music that process-wide library keeps.
 */
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Game.Content.Audio;
using Ironline.Game.Menu;
using static Ironline.Game.Menu.MenuSoundController;

namespace Ironline.Game.Tests.Audio;

[Collection(SoundLibraryCache.Name)]
public class MenuSoundControllerTests
{
    /// <summary>
    /// Time moves in steps of 50 ms, so checks near a deadline stand at least one step away from
    /// it: 1.9 s and 2.1 s around a wait of 2 s, for example.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// The samples are all silent, because only a clip's name and length matter to these tests; 20
    /// s makes 20000 samples at 1000 Hz.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>A menu scene with the sound controller on its own object, the way the scene data builds it.</summary>
    private sealed class Menu : IDisposable
    {
        public readonly HeadlessHost Host;
        public MenuSoundController Controller = null!;
        public AudioSource Music = null!;

        public Menu(float? storedMusic = null, float? storedSounds = null, float wait = 1f, AudioClip[]? tracks = null,
            bool withSource = true, int seed = 1234, Action<MenuSoundController>? setUp = null)
        {
            var prefs = new MemoryPreferenceStore();
            // A missing key differs from a stored 0: without one the music comes out at 0.4, the
            // same as for a stored 1, while a stored 0 means silence.
            if (storedMusic is { } m) prefs.SetFloat("Music", m);
            if (storedSounds is { } s) prefs.SetFloat("Sounds", s);
            Host = new HeadlessHost(new[]
            {
                new SceneDefinition("GameUI", () =>
                {
                    var obj = new SceneObject("MenuSoundController");
                    // The source is never handed to the controller, which has to find it by
                    // itself. Without one, Music stays null.
                    if (withSource) Music = obj.AddComponent<AudioSource>();
                    Controller = obj.AddComponent<MenuSoundController>();
                    Controller.waitTimeToPlayMainMenuSound = wait;
                    Controller.mainMenuSoundClip = tracks ?? new[] { Clip("theme", 20f) };
                    Controller.SetClip(SoundType.ButtonClick, Clip("click", 1f));
                    Controller.SetClip(SoundType.GameWin, Clip("win", 1.5f));
                    // Runs last, so a test can replace the tracks and clips set above.
                    setUp?.Invoke(Controller);
                }),
            }, prefs, seed, Frame).Start();
        }

        /// <summary>
        /// Only live effects are returned, and the name keeps the music source out. The list is
        /// built anew on each read, so it follows effects as they come and go.
        /// </summary>
        public AudioSource[] Effects => EngineObject.FindObjectsOfType<AudioSource>().Where(a => a.name == "GameSound").ToArray();

        public AudioVoice? MusicVoice => Host.Runtime.GetSystem<AudioSystem>().Voices.FirstOrDefault(v => ReferenceEquals(v.Source, Music));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Music_starts_after_the_wait_at_the_stored_setting_times_0_4_and_loops()
    {
        using var menu = new Menu(storedMusic: 0.5f, wait: 2f);
        menu.Host.RunSeconds(1.9f);
        Assert.False(menu.Music.isPlaying);
        // The volume is worked out before the music plays: the stored 0.5 times 0.4 is 0.2.
        Assert.Equal(0.2f, menu.Controller.musicVolume, 5);

        menu.Host.RunSeconds(0.2f);
        Assert.True(menu.Music.isPlaying);
        Assert.True(menu.Music.loop);
        Assert.Equal(0.2f, menu.Music.volume, 5);
        Assert.Equal("theme", menu.Music.clip!.name);
        menu.Host.Frame();
        Assert.Equal(0.2f, menu.MusicVoice!.Gain, 5); // what the player hears

        menu.Host.RunSeconds(21f); // past the end of the 20 s track: it goes round
        Assert.True(menu.Music.isPlaying);
    }

    [Fact]
    public void The_track_is_picked_at_random_from_the_list()
    {
        var tracks = new[] { Clip("a", 20f), Clip("b", 20f), Clip("c", 20f) };
        var picked = new HashSet<string>();
        // Fixed seeds make the picks repeatable. Asking for two different tracks in twelve menus
        // shows that the choice varies without demanding that all three turn up.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var menu = new Menu(wait: 0f, tracks: tracks, seed: seed);
            menu.Host.Frames(2);
            picked.Add(menu.Music.clip!.name);
        }
        Assert.True(picked.Count >= 2, $"twelve menus all played {string.Join(",", picked)}");
        Assert.Subset(new HashSet<string> { "a", "b", "c" }, picked);
    }

    [Fact]
    public void An_effect_dims_the_music_to_0_15_for_its_length_and_lives_on_a_GameSound_object_as_long()
    {
        using var menu = new Menu(storedMusic: 0.5f, wait: 0f);
        menu.Host.Frames(2);
        menu.Controller.PLaySound(SoundType.GameWin); // a 1.5 s clip
        menu.Host.Frame();
        // The dimmed level is a fixed 0.15 and not a share of the setting: it is the same here,
        // where the music normally plays at 0.2, as in the overlap test, where it plays at 0.4.
        Assert.Equal(0.15f, menu.Music.volume, 5);
        Assert.Equal(0.15f, menu.MusicVoice!.Gain, 5);
        var effect = Assert.Single(menu.Effects);
        Assert.True(effect.isPlaying);
        Assert.Equal("win", effect.clip!.name);
        Assert.Equal(0f, effect.spatialBlend);

        // One frame and 1.35 s make 1.4 s, still inside the 1.5 s clip; the further 0.2 s below
        // goes past its end.
        menu.Host.RunSeconds(1.35f);
        Assert.Equal(0.15f, menu.Music.volume, 5);
        Assert.Single(menu.Effects);

        menu.Host.RunSeconds(0.2f);
        Assert.Equal(0.2f, menu.Music.volume, 5);
        Assert.Empty(menu.Effects);
        // The effect's object must be gone, not just silent, or finished effects would pile up in
        // the scene.
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void Overlapping_effects_each_dim_and_the_music_comes_back_when_the_first_ends()
    {
        // The first effect runs from 0 to 1 s and the second from 0.5 to 1.5 s. The checks fall at
        // 0.95 s with both alive, at 1.05 s with the music back while the second still plays, and
        // at 1.55 s with none left.
        using var menu = new Menu(storedMusic: 1f, wait: 0f);
        menu.Host.Frames(2);
        menu.Controller.PLaySound(SoundType.ButtonClick); // 1 s
        menu.Host.RunSeconds(0.5f);
        menu.Controller.PLaySound(SoundType.ButtonClick); // 1 s, half a second later
        menu.Host.RunSeconds(0.45f);
        Assert.Equal(0.15f, menu.Music.volume, 5);
        Assert.Equal(2, menu.Effects.Length);

        menu.Host.RunSeconds(0.1f); // just past the first effect's end
        Assert.Equal(0.4f, menu.Music.volume, 5);
        var second = Assert.Single(menu.Effects);
        Assert.True(second.isPlaying);

        menu.Host.RunSeconds(0.5f); // the second one ends and sets the same value again
        Assert.Equal(0.4f, menu.Music.volume, 5);
        Assert.Empty(menu.Effects);
    }

    [Fact]
    public void Music_at_0_silences_the_music_and_every_later_effect_until_it_is_raised()
    {
        using var menu = new Menu(wait: 0f);
        menu.Host.Frames(2);
        menu.Controller.MusicVolumeControl(0f);
        Assert.Equal(0f, menu.Music.volume);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0f, menu.Host.Runtime.Prefs.GetFloat("Music", -1f));
        // The music setting alone blocks this effect, as the sounds setting has not been touched.
        menu.Controller.PLaySound(SoundType.ButtonClick);
        menu.Host.Frame();
        Assert.Empty(menu.Effects);
        // The music still has a voice, at gain 0, so it is muted and not stopped. Raising the
        // setting below needs no new start.
        Assert.Equal(0f, menu.MusicVoice!.Gain);

        menu.Controller.MusicVolumeControl(0.5f);
        Assert.Equal(0.2f, menu.Music.volume, 5);
        Assert.True(menu.Music.isPlaying);
        menu.Controller.PLaySound(SoundType.ButtonClick);
        menu.Host.Frame();
        Assert.Single(menu.Effects);
        Assert.Equal(0.5f, menu.Host.Runtime.Prefs.GetFloat("Music", -1f));
    }

    [Fact]
    public void A_menu_opened_with_music_stored_at_0_plays_silently_and_lets_no_effect_through()
    {
        using var menu = new Menu(storedMusic: 0f, wait: 0f);
        menu.Host.Frames(2);
        Assert.True(menu.Music.isPlaying);
        Assert.Equal(0f, menu.Music.volume);
        menu.Controller.PLaySound(SoundType.GameWin);
        menu.Host.Frame();
        Assert.Empty(menu.Effects);
    }

    [Fact]
    public void Effects_follow_the_stored_sound_setting_and_the_slider_stores_it()
    {
        using var menu = new Menu(storedSounds: 0.25f, wait: 0f);
        menu.Host.Frames(2);
        // The sounds setting is used as it stands, without the factor of 0.4 that the music gets.
        Assert.Equal(0.25f, menu.Controller.soundsVolume);
        menu.Controller.PLaySound(SoundType.ButtonClick);
        menu.Host.Frame();
        var effect = Assert.Single(menu.Effects);
        Assert.Equal(0.25f, effect.volume);
        Assert.Equal(0.25f, menu.Host.Runtime.GetSystem<AudioSystem>().VoicesOf(effect).Single().Gain, 5);

        menu.Controller.SoundsVolumeControl(0.7f);
        Assert.Equal(0.7f, menu.Host.Runtime.Prefs.GetFloat("Sounds", -1f));
        // Waits out the 1 s click, so that the dimming is over for the next check and only the new
        // click is left for the last one.
        menu.Host.RunSeconds(1.1f);
        Assert.Equal(0.4f, menu.Music.volume, 5); // the sound setting leaves the music alone
        menu.Controller.PLaySound(SoundType.ButtonClick);
        Assert.Equal(0.7f, Assert.Single(menu.Effects).volume);
    }

    [Fact]
    public void Missing_pieces_are_tolerated()
    {
        // No music source: the slider still stores, the volume field keeps what it had.
        using (var bare = new Menu(wait: 0f, withSource: false))
        {
            bare.Host.Frames(2);
            bare.Controller.MusicVolumeControl(0.3f);
            // With a source, 0.3 would give 0.12. Here the field stays at 0.4 although the new
            // setting is stored.
            Assert.Equal(0.4f, bare.Controller.musicVolume, 5);
            Assert.Equal(0.3f, bare.Host.Runtime.Prefs.GetFloat("Music", -1f));
            bare.Controller.PLaySound(SoundType.ButtonClick);
            bare.Host.Frame();
            Assert.Single(bare.Effects);
        }

        // No tracks, a kind without a clip, a value outside the list: silence, no error.
        using var quiet = new Menu(wait: 0f, tracks: Array.Empty<AudioClip>());
        quiet.Host.Frames(2);
        Assert.False(quiet.Music.isPlaying);
        // Menu sets clips only for ButtonClick and GameWin, so DropItem has none.
        quiet.Controller.PLaySound(SoundType.DropItem);
        quiet.Controller.PLaySound((SoundType)15);
        quiet.Host.Frame();
        Assert.Empty(quiet.Effects);
        // The log is searched too, since an error might be written there without an exception
        // reaching the test.
        Assert.DoesNotContain(quiet.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Set_up_from_the_sound_library_every_kind_plays_its_own_clip()
    {
        using var menu = new Menu(wait: 0f, setUp: c => SoundLibrary.SetUp(c, SoundLibrary.MenuMusic, SoundLibrary.BattleMusic));
        menu.Host.Frames(2);
        Assert.Contains(menu.Music.clip!.name, new[] { SoundLibrary.MenuMusic, SoundLibrary.BattleMusic });
        // No frame runs inside this loop, so no effect expires: the newest is expected last in the
        // list, and all 15 are still there at the end.
        foreach (var kind in Enum.GetValues<SoundType>())
        {
            menu.Controller.PLaySound(kind);
            var effect = menu.Effects.Last();
            Assert.Same(SoundLibrary.For(kind), effect.clip);
            Assert.True(effect.isPlaying, kind.ToString());
        }
        Assert.Equal(15, menu.Effects.Length);
    }
}
