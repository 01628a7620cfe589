/*
 * Checks how audio sources turn into voices: timing, gain, pan, reverb send, pausing and clean-up.
 * Apart from the deferred-clip test, each test builds a Scene, which starts a headless host with
 * one speaker, then steps frames by hand. Results are read from the source's time and isPlaying,
 * from the voices in AudioSystem, and from the counters of the silent device. The first frame
 * starts a clip at time 0, so at normal pitch n frames put it at (n − 1) × 0.05 s.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;

namespace Ironline.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Length of one host frame in seconds. The frame counts in the tests are worked out from it,
    /// such as 18 frames for 0.9 s, so changing it shifts the expected times.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// Makes a quiet sine tone in one channel. At 1000 samples a second, 0.5 s is 500 samples and
    /// one host frame is 50.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "tone")
    {
        const int rate = 1000;
        // Rounded because a float product can land just under a whole number, and the cast alone
        // would then drop a sample.
        var data = new float[(int)MathF.Round(seconds * rate)];
        for (int i = 0; i < data.Length; i++) data[i] = MathF.Sin(i * 0.3f) * 0.5f;
        return new AudioClip(name, data, 1, rate);
    }

    /// <summary>
    /// Owns the host a test runs in, so disposing the scene ends the host too.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host;
        public AudioSource Source = null!;
        public AudioListener? Listener;

        public Scene(AudioClip? clip, bool playOnAwake = true, Action<AudioSource>? setUp = null, bool withListener = true)
        {
            // The builder callback fills Source and Listener while the host starts, so both can be
            // used as soon as the constructor returns. The empty second scene gives the
            // scene-change case somewhere to go.
            Host = new HeadlessHost(new[]
            {
                new SceneDefinition("Test", () =>
                {
                    if (withListener) Listener = new SceneObject("Ears").AddComponent<AudioListener>();
                    Source = new SceneObject("Speaker").AddComponent<AudioSource>();
                    Source.clip = clip;
                    Source.playOnAwake = playOnAwake;
                    // Runs last so a test can override what was set above. All of this follows
                    // AddComponent and still decides whether the first frame plays the clip.
                    setUp?.Invoke(Source);
                }),
                new SceneDefinition("Other", () => { }),
            }, frameTime: Frame).Start();
        }

        public AudioSystem Audio => Host.Runtime.GetSystem<AudioSystem>();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_clip_plays_on_real_time_and_stops_at_its_end()
    {
        using var s = new Scene(Clip(1f));
        s.Host.Runtime.Clock.timeScale = 0f; // a paused game still lets sounds finish
        s.Host.Frame();
        Assert.True(s.Source.isPlaying);
        Assert.Equal(0f, s.Source.time);

        s.Host.Frames(18); // 0.9 s heard
        Assert.True(s.Source.isPlaying);
        Assert.Equal(0.9f, s.Source.time, 3);

        // Three more frames would reach 1.05 s, past the end of the 1 s clip, so the voice must
        // leave the list as well.
        s.Host.Frames(3);
        Assert.False(s.Source.isPlaying);
        Assert.Empty(s.Audio.Voices);
    }

    [Fact]
    public void Pitch_speeds_playback_and_loop_wraps_instead_of_ending()
    {
        // Pitch 2 uses up the 1 s clip in 0.5 s of real time, so 0.6 s also covers the frame that
        // starts it at 0.
        using var fast = new Scene(Clip(1f), setUp: a => a.pitch = 2f);
        fast.Host.RunSeconds(0.6f);
        Assert.False(fast.Source.isPlaying);

        using var looped = new Scene(Clip(1f), setUp: a => a.loop = true);
        // One frame starts the clip and 30 advance it by 1.5 s; wrapping at 1 s leaves 0.5 s.
        looped.Host.Frames(1 + 30); // 1.5 s in
        Assert.True(looped.Source.isPlaying);
        Assert.Equal(0.5f, looped.Source.time, 3);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_with_playOnAwake_off()
    {
        using var noClip = new Scene(null);
        noClip.Host.Frame();
        Assert.False(noClip.Source.isPlaying);

        using var manual = new Scene(Clip(1f), playOnAwake: false);
        manual.Host.Frame();
        Assert.False(manual.Source.isPlaying);
        // Play shows in isPlaying at once, before another frame runs.
        manual.Source.Play();
        Assert.True(manual.Source.isPlaying);
    }

    [Fact]
    public void One_shots_layer_over_the_main_clip_and_Stop_silences_both()
    {
        using var s = new Scene(Clip(2f), setUp: a => a.volume = 0.8f);
        s.Host.Frame();
        // Two shots of equal sound must each get a voice instead of replacing one another, which
        // makes three with the main clip.
        s.Source.PlayOneShot(Clip(0.5f, "click"), 0.5f);
        s.Source.PlayOneShot(Clip(0.5f, "click"), 0.5f);
        s.Host.Frame();
        Assert.Equal(3, s.Audio.Voices.Count);
        var shot = s.Audio.Voices.First(v => v.IsOneShot);
        // A shot's gain is the source volume times its own scale: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, shot.Gain, 4);

        s.Host.RunSeconds(0.6f); // the one-shots end on their own, the main clip goes on
        Assert.Single(s.Audio.Voices);
        Assert.True(s.Source.isPlaying);

        s.Source.Play(); // a restart keeps one main voice, from the start
        s.Source.PlayOneShot(Clip(0.5f, "click"));
        s.Host.Frame();
        Assert.Equal(2, s.Audio.Voices.Count);
        Assert.Equal(0f, s.Source.time);

        // isPlaying drops as soon as Stop is called; the voice list is checked after the next
        // frame.
        s.Source.Stop();
        Assert.False(s.Source.isPlaying);
        s.Host.Frame();
        Assert.Empty(s.Audio.Voices);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on()
    {
        using var s = new Scene(Clip(1f));
        s.Host.Frames(5);
        // The position is read after pausing, so the ten frames that follow, 0.5 s in all, must
        // leave it exactly there.
        s.Source.Pause();
        float at = s.Source.time;
        s.Host.Frames(10);
        Assert.False(s.Source.isPlaying);
        Assert.Equal(at, s.Source.time);
        s.Source.UnPause();
        s.Host.Frames(2);
        Assert.True(s.Source.time > at);
    }

    /// <summary>
    /// Linear fade is (max − distance) / (max − min), so 5.5 in a range of 1 to 10 gives 4.5 / 9 =
    /// 0.5. Logarithmic fade is min / distance, so 4 gives 0.25, and 900 is held at 500 to give 1 /
    /// 500 = 0.002. Blend mixes between full gain and the faded one.
    /// </summary>
    [Theory]
    // mode, distance, min, max, blend, expected gain
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f, 10f, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 1f, 10f, 1f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 12f, 1f, 10f, 1f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 12f, 1f, 10f, 0f, 1f)]     // flat source: distance does not matter
    [InlineData(AudioRolloffMode.Linear, 12f, 1f, 10f, 0.5f, 0.5f)] // half placed: half of the fade
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 1f, 500f, 1f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 900f, 1f, 500f, 1f, 0.002f)] // held beyond max distance
    public void A_placed_source_fades_with_distance_from_the_listener(AudioRolloffMode mode, float distance, float min, float max, float blend, float expected)
    {
        using var s = new Scene(Clip(5f), setUp: a =>
        {
            a.rolloffMode = mode;
            a.minDistance = min;
            a.maxDistance = max;
            a.spatialBlend = blend;
            a.volume = 0.5f;
        });
        // The listener stands away from the origin, so the expected gain only comes out if
        // distance is measured between the two objects.
        s.Listener!.transform.position = new Vector3(3f, 0f, 7f);
        s.Source.transform.position = new Vector3(3f + distance, 0f, 7f);
        s.Host.Frame();
        var voice = Assert.Single(s.Audio.Voices);
        // The source volume of 0.5 multiplies the fade, so a fade of 0.25 gives a gain of 0.125.
        Assert.Equal(0.5f * expected, voice.Gain, 4);
        Assert.Equal(blend, voice.Pan, 4); // the source is straight to the listener's right
    }

    /// <summary>
    /// Each position is about 4 units from the listener (2.828 on both axes is also 4), so only the
    /// direction differs between the rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 1f)]                       // ahead: all of it
    [InlineData(4f, 0f, 1f)]                       // to the side: all of it, panned
    [InlineData(0f, -4f, AudioSystem.BehindGain)]  // behind: shaded by the head
    [InlineData(-2.828f, -2.828f, 0.788f)]         // behind and to the left: part of the shade
    public void A_placed_sound_behind_the_listener_is_quieter_than_one_ahead(float x, float z, float share)
    {
        using var s = new Scene(Clip(5f), setUp: a =>
        {
            a.spatialBlend = 1f;
            // Keeps every row inside the minimum distance, where the fade is 1 and cannot hide the
            // shading under test.
            a.minDistance = 10f;
        });
        s.Source.transform.position = new Vector3(x, 0f, z);
        s.Host.Frame();
        Assert.Equal(share, Assert.Single(s.Audio.Voices).Gain, 3);
    }

    [Fact]
    public void The_latest_listener_and_its_facing_decide_the_pan()
    {
        using var s = new Scene(Clip(5f), setUp: a => a.spatialBlend = 1f);
        s.Source.transform.position = new Vector3(0f, 0f, 4f);
        var second = new SceneObject("Camera").AddComponent<AudioListener>();
        // The source lies on +Z, which is straight to the left of this listener, hence a pan of
        // −1.
        second.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // yaw 90: facing +X, right is -Z
        s.Host.Frame();
        Assert.Same(second, s.Audio.ActiveListener);
        Assert.Equal(-1f, s.Audio.Voices[0].Pan, 3);

        // Disabling the newer listener hands hearing back to the first, which faces +Z and has the
        // source dead ahead, so the pan returns to 0.
        second.enabled = false;
        s.Host.Frame();
        Assert.Same(s.Listener, s.Audio.ActiveListener);
        Assert.Equal(0f, s.Audio.Voices[0].Pan, 3);
    }

    /// <summary>
    /// The send scales the room's reverb of 0.4, so a half-placed source gets 0.5 × 0.4 = 0.2.
    /// Bypassing wins even when blend and roomSend are both 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 0.4f)]   // placed: echoed by the room
    [InlineData(0.5f, 0f, false, 0.2f)] // half placed: half the echo
    [InlineData(0f, 0f, false, 0f)]     // music and the interface stay dry
    [InlineData(0f, 1f, false, 0.4f)]   // a flat source that asks for the room (the player's own gun)
    [InlineData(1f, 1f, true, 0f)]      // a source that bypasses the room
    public void Placed_sounds_are_sent_to_the_room_by_how_placed_they_are(float blend, float roomSend, bool bypass, float send)
    {
        using var s = new Scene(Clip(5f), setUp: a =>
        {
            a.spatialBlend = blend;
            a.roomSend = roomSend;
            a.bypassReverbZones = bypass;
        });
        s.Audio.RoomReverb = 0.4f;
        s.Host.Frame();
        Assert.Equal(send, Assert.Single(s.Audio.Voices).ReverbSend, 4);
    }

    [Theory]
    [InlineData("destroy source")]
    [InlineData("destroy object")]
    [InlineData("disable")]
    [InlineData("deactivate parent")]
    [InlineData("load scene")]
    public void A_source_that_goes_away_falls_silent(string how)
    {
        // The main clip loops and the one-shot lasts 3 s, so neither could end by itself within
        // the few frames run here; silence must come from the case being tested.
        using var s = new Scene(Clip(5f), setUp: a => a.loop = true);
        var parent = new SceneObject("Parent");
        // Puts the speaker under a parent so that one case can switch it off through the
        // hierarchy, without touching the source.
        s.Source.transform.SetParent(parent.transform);
        s.Source.PlayOneShot(Clip(3f));
        s.Host.Frame();
        Assert.Equal(2, s.Audio.Voices.Count);

        switch (how)
        {
            case "destroy source": EngineObject.Destroy(s.Source); break;
            case "destroy object": EngineObject.Destroy(s.Source.sceneObject); break;
            case "disable": s.Source.enabled = false; break;
            case "deactivate parent": parent.SetActive(false); break;
            case "load scene": SceneManager.LoadScene("Other"); break;
        }
        s.Host.Frames(2);
        Assert.Empty(s.Audio.Voices);
        Assert.Equal(0, ((SilentAudioDevice)s.Audio.Device).LastVoiceCount);
    }

    [Fact]
    public void The_device_hears_every_playing_voice_each_frame_and_master_volume_scales_them()
    {
        using var s = new Scene(Clip(5f));
        var device = (SilentAudioDevice)s.Audio.Device;
        s.Host.Frame();
        Assert.Equal(1, device.LastVoiceCount);
        // The volume is static on AudioListener, not a setting of this source, and scales the gain
        // at the next mix: 1 × 0.5.
        AudioListener.volume = 0.5f;
        s.Source.mute = false;
        s.Host.Frame();
        Assert.Equal(0.5f, s.Audio.Voices[0].Gain, 4);
        // A muted source keeps its voice with a gain of 0, so it can still be read from the list.
        s.Source.mute = true;
        s.Host.Frame();
        Assert.Equal(0f, s.Audio.Voices[0].Gain);
    }

    [Fact]
    public void Listener_pause_holds_every_voice_and_hands_the_device_none()
    {
        using var s = new Scene(Clip(1f));
        s.Host.Frames(5);
        float at = s.Source.time;
        AudioListener.pause = true;
        // Thirty frames are 1.5 s, longer than the clip, so a position that kept moving would
        // show.
        s.Host.Frames(30);
        Assert.Equal(at, s.Source.time);
        Assert.Equal(0, ((SilentAudioDevice)s.Audio.Device).LastVoiceCount);
        AudioListener.pause = false;
        s.Host.Frames(2);
        Assert.True(s.Source.time > at);
        Assert.Equal(1, ((SilentAudioDevice)s.Audio.Device).LastVoiceCount);
    }

    [Fact]
    public void A_paused_runtime_feeds_the_device_only_when_the_host_plays_on()
    {
        using var s = new Scene(Clip(1f));
        s.Host.Frames(5);
        float at = s.Source.time;
        var device = (SilentAudioDevice)s.Audio.Device;
        // With the runtime paused, host frames neither advance the clip nor submit to the device,
        // so both numbers must stay as they were.
        s.Host.Runtime.SetPaused(true);
        int submits = device.SubmitCount;
        s.Host.Frames(4);
        Assert.Equal((at, submits), (s.Source.time, device.SubmitCount));

        // The one call moves the clip on by the 0.2 s it is given and makes a single submit
        // holding the one voice.
        s.Audio.PlayOnWhilePaused(0.2f);
        Assert.Equal(at + 0.2f, s.Source.time, 4);
        Assert.Equal((submits + 1, 1), (device.SubmitCount, device.LastVoiceCount));

        // A running game mixes in its own frames; playing on as well would count the time twice.
        s.Host.Runtime.SetPaused(false);
        s.Audio.PlayOnWhilePaused(0.2f);
        Assert.Equal(at + 0.2f, s.Source.time, 4);
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_at_once_and_its_samples_later()
    {
        using var gate = new ManualResetEventSlim(false);
        // The length comes from the numbers given here, 300 frames at 100 a second, without
        // running the loader. The loader waits on the gate, so reading samples before gate.Set
        // would block for good.
        var clip = AudioClip.CreateDeferred("music", 2, 100, 300, () =>
        {
            gate.Wait();
            return new float[600];
        });
        Assert.Equal(3f, clip.length);
        Assert.Null(clip.TryGetSamples());
        Assert.False(clip.isReady);
        gate.Set();
        // 300 frames in 2 channels make 600 samples.
        Assert.Equal(600, clip.samples.Length);
        Assert.True(clip.isReady);
    }

    [Fact]
    public void PlayClipAtPoint_plays_placed_and_cleans_up_after_the_clip()
    {
        // The scene's own speaker has no clip, so the only voice is the one made by
        // PlayClipAtPoint.
        using var s = new Scene(null);
        var source = AudioSource.PlayClipAtPoint(Clip(0.5f), new Vector3(0f, 0f, 2f), 0.6f)!;
        s.Host.Frame();
        Assert.Equal(0.3f, Assert.Single(s.Audio.Voices).Gain, 4); // 0.6 × 1/2 at distance 2
        s.Host.RunSeconds(0.6f);
        Assert.True(source.IsDestroyed);
        Assert.Empty(s.Audio.Voices);
    }
}
