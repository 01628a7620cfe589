/*
 * Checks the software mixer and the desktop audio device against voices from a running scene.
 * Scene builds a headless host with one source and runs a frame, after which the audio system's
 * voices can be handed to a mixer. The mixer fills a block of interleaved stereo floats, so frame
 * n has its left side at 2 * n and its right side at 2 * n + 1. Clips hold a constant value, which
 * lets the expected output be worked out by hand from gain, pan and pitch.
 */
using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Game.Content.Audio;

namespace Ironline.Game.Tests.Audio;

public class DesktopAudioTests
{
    /// <summary>
    /// Clips and mixer share this rate, so one frame is one millisecond and no rate conversion
    /// blurs the expected values.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>
    /// A flat signal makes each output sample show the gain directly. In stereo the right side is
    /// negated, so swapped or merged sides would be noticed.
    /// </summary>
    private static AudioClip Constant(float value, float seconds, int channels = 1, bool pcm16 = false)
    {
        var data = new float[(int)(seconds * Rate) * channels];
        for (int i = 0; i < data.Length; i++) data[i] = channels == 2 && i % 2 == 1 ? -value : value;
        if (!pcm16) return new AudioClip("dc", data, channels, Rate);
        return AudioClip.FromPcm16("dc", data.Select(v => (short)MathF.Round(v * AudioClip.Pcm16FullScale)).ToArray(), channels, Rate);
    }

    /// <summary>A scene with one source; the mixer hears the system's voices as the device would.</summary>
    private static (HeadlessHost Host, AudioSource Source, AudioSystem Audio) Scene(AudioClip clip, Action<AudioSource> setUp)
    {
        // Filled in by the scene's build function while the host starts, so it is set by the time
        // it is returned.
        AudioSource source = null!;
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Test", () =>
            {
                source = new SceneObject("Speaker").AddComponent<AudioSource>();
                source.clip = clip;
                setUp(source);
            }),
        }).Start();
        host.Frame();
        return (host, source, host.Runtime.GetSystem<AudioSystem>());
    }

    /// <summary>
    /// Pan only lowers the far side. At volume 0.8 a value of 0.5 gives 0.4; pan 0.5 keeps the
    /// right at 0.4 and halves the left to 0.2, and pan -1 silences the right.
    /// </summary>
    [Theory]
    // gain, pan, expected left, expected right
    [InlineData(0.8f, 0f, 0.4f, 0.4f)]
    [InlineData(0.8f, -1f, 0.4f, 0f)]
    [InlineData(0.8f, 0.5f, 0.2f, 0.4f)]
    public void The_mixer_places_a_voice_by_its_gain_and_pan(float volume, float pan, float left, float right)
    {
        var (host, _, audio) = Scene(Constant(0.5f, 2f), s => { s.volume = volume; s.panStereo = pan; });
        using (host)
        {
            var mixer = new SoftwareMixer(Rate);
            var block = new float[200];
            mixer.Mix(audio.Voices, block);
            // Indices 50 and 51 are the left and right samples of frame 25.
            Assert.Equal(left, block[50], 4);
            Assert.Equal(right, block[51], 4);
        }
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0f)]
    public void A_placed_sound_rings_on_in_the_room_after_it_ends_and_the_ring_dies_away(float room)
    {
        var (host, _, audio) = Scene(Constant(0.5f, 0.02f), s => s.spatialBlend = 1f);
        using (host)
        {
            audio.RoomReverb = room;
            host.Frame();
            var mixer = new SoftwareMixer(Rate);
            var block = new float[2 * 200];
            mixer.Mix(audio.Voices, block);
            // The dry click is 20 frames long; what follows it is the room.
            float Energy(float[] b, int from) => b.Skip(from).Sum(v => v * v);
            // Measuring from frame 40 leaves 20 frames after the click's end, so none of the dry
            // sound is counted.
            float tail = Energy(block, 2 * 40);
            if (room == 0f)
            {
                Assert.Equal(0f, tail);
                return;
            }
            Assert.True(tail > 1e-3f, $"no echo: {tail}");
            // The mixer must keep the ring itself, as no voices are passed here. Ten blocks of 200
            // frames are two seconds, after which the last block may hold at most a thousandth of
            // the first tail's energy.
            for (int i = 0; i < 10; i++) mixer.Mix(Array.Empty<AudioVoice>(), block);
            Assert.True(Energy(block, 0) < tail * 1e-3f, "the room never goes quiet");
        }
    }

    [Fact]
    public void The_mixer_ends_a_clip_on_time_follows_pitch_and_forgets_stopped_voices()
    {
        var (host, source, audio) = Scene(Constant(0.5f, 0.1f), s => s.pitch = 2f);
        using (host)
        {
            var mixer = new SoftwareMixer(Rate);
            var block = new float[2 * 100]; // 100 ms at the mixer's rate
            mixer.Mix(audio.Voices, block);
            // 100 frames of clip at double speed last 50 output frames.
            Assert.Equal(0.5f, block[2 * 48], 4);
            Assert.Equal(0f, block[2 * 60]);
            Assert.Equal(0, mixer.ActiveVoiceCount);

            source.loop = true;
            source.Play();
            // No host frame runs between Play and this mix, or between Stop and the next one, so
            // the voices have to follow both calls at once. Frame 99 falls in the second pass of
            // the 50-frame loop.
            mixer.Mix(audio.Voices, block);
            Assert.Equal(0.5f, block[2 * 99], 4); // a loop goes round
            source.Stop();
            mixer.Mix(audio.Voices, block);
            Assert.All(block, v => Assert.Equal(0f, v));
        }
    }

    [Fact]
    public void A_gain_change_glides_across_a_block_instead_of_jumping()
    {
        var (host, source, audio) = Scene(Constant(1f, 2f), s => s.volume = 1f);
        using (host)
        {
            var mixer = new SoftwareMixer(Rate);
            var block = new float[2 * 100];
            // This first block settles the mixer at gain 1; the next one needs that earlier value
            // to glide from.
            mixer.Mix(audio.Voices, block);
            source.volume = 0.2f;
            host.Frame();
            mixer.Mix(audio.Voices, block);
            Assert.InRange(block[0], 0.95f, 1f);
            // Halfway from 1 to 0.2 is 1 - 0.8 / 2 = 0.6, and the last frame must have reached the
            // new gain.
            Assert.InRange(block[2 * 50], 0.55f, 0.65f);
            Assert.Equal(0.2f, block[2 * 99], 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stereo_clip_keeps_its_sides_in_floats_or_16_bits(bool pcm16)
    {
        var (host, _, audio) = Scene(Constant(0.5f, 1f, channels: 2, pcm16), _ => { });
        using (host)
        {
            var block = new float[20];
            new SoftwareMixer(Rate).Mix(audio.Voices, block);
            Assert.Equal(0.5f, block[4], 4);
            Assert.Equal(-0.5f, block[5], 4);
        }
    }

    [Fact]
    public void The_desktop_device_starts_or_says_once_that_it_plays_silently()
    {
        var (host, _, audio) = Scene(SoundLibrary.Get("ui/ButtonClick"), _ => { });
        using (host)
        {
            using var device = RaylibAudioDevice.StartOrSilent();
            // Attached after the frame that Scene runs, so a silent device counts exactly the five
            // frames below, one submission each. Which branch is taken depends on the machine.
            audio.Device = device;
            host.Frames(5);
            if (device is SilentAudioDevice silent)
            {
                Assert.True(host.Log.Contains("Audio device unavailable, playing silently"));
                Assert.Equal(5, silent.SubmitCount);
            }
            else
            {
                Assert.True(device.IsAudible);
                Assert.False(host.Log.Contains("Audio device unavailable, playing silently"));
            }
        }
    }
}
