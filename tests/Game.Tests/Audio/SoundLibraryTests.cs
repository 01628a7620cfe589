/*
 * Measures the synthesized sound library through its samples: level, length, loop seams, pitch
 * balance and sameness from run to run. Most tests fetch clips by name with SoundLibrary.Get and
 * compute a figure such as a peak, an RMS or a share of low energy to compare with a limit. The
 * library keeps its music for the whole process and a scene's set-up changes what is kept, so the
 * class joins the collection that runs one test at a time. The last test only writes WAV files for
 * listening and is skipped unless an environment variable names a folder.
 */
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Game.Content.Audio;
using Ironline.Game.Menu;

namespace Ironline.Game.Tests.Audio;

[Collection(SoundLibraryCache.Name)]
public class SoundLibraryTests
{
    /// <summary>
    /// Taken from the library's own list, so a newly added sound is tested without a change here.
    /// If its family has no entry in LengthRange, it must last between 0.05 and 1 second.
    /// </summary>
    public static TheoryData<string> AllNames() => new(SoundLibrary.Names);

    /// <summary>How long each family of sounds may last, in seconds.</summary>
    private static (float Min, float Max) LengthRange(string name) => name.Split('/')[0] switch
    {
        "music" => (20f, 40f),
        "ui" => (0.05f, 2.5f),
        "shot" => (0.2f, 2f),
        "explosion" => (1.5f, 4f),
        "helicopter" or "rocket" => (0.8f, 3f),
        "voice" or "level" => (0.2f, 2f),
        "ambience" => (4f, 12f),
        _ => (0.05f, 1f),
    };

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_unclipped_centred_and_of_its_kind_of_length(string name)
    {
        var clip = SoundLibrary.Get(name);
        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(name.StartsWith("music/") ? 2 : 1, clip.channels);
        var (min, max) = LengthRange(name);
        Assert.InRange(clip.length, min, max);

        var s = clip.samples;
        Assert.Equal(clip.samplesPerChannel * clip.channels, s.Length);
        // Comes before the statistics because a single NaN or infinity would make the peak and the
        // averages meaningless.
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        float peak = s.Max(MathF.Abs);
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        double mean = s.Average(v => (double)v);
        // The lower limit catches clips that are too quiet, and the upper one keeps headroom below
        // full scale.
        Assert.InRange(peak, 0.5f, 0.95f);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
        // A mean away from zero shifts the whole wave, which costs headroom and can click when the
        // clip starts or stops.
        Assert.True(Math.Abs(mean) < 0.005, $"{name} carries a DC offset of {mean:0.0000}");
    }

    [Theory]
    [InlineData(SoundLibrary.MenuMusic)]
    [InlineData(SoundLibrary.BattleMusic)]
    [InlineData("helicopter/rotor")]
    [InlineData("rocket/whoosh")]
    [InlineData("ambience/town")]
    public void A_loop_runs_from_its_end_into_its_start_without_a_jump(string name)
    {
        Assert.Contains(name, SoundLibrary.Loops);
        var clip = SoundLibrary.Get(name);
        var s = clip.samples;
        int ch = clip.channels;
        // Channels are checked one by one, as neighbouring array entries in a stereo clip belong
        // to different sides.
        for (int c = 0; c < ch; c++)
        {
            double sumSq = 0;
            int n = 0;
            // Starts one frame in, so that each sample has a predecessor on the same side, ch
            // entries back.
            for (int i = c + ch; i < s.Length; i += ch, n++) sumSq += Math.Pow(s[i] - s[i - ch], 2);
            double typicalStep = Math.Sqrt(sumSq / n);
            // Compares the first and last frames of one side. For the right side of a stereo clip,
            // c is 1 and the pair is s[1] and s[s.Length - 1].
            float seam = MathF.Abs(s[c] - s[s.Length - ch + c]);
            Assert.True(seam <= 4 * typicalStep, $"{name} channel {c}: the seam jumps {seam:0.0000}, a typical step is {typicalStep:0.0000}");
            // The level just before and just after the seam matches too: nothing drops out at the wrap.
            Assert.InRange(Rms(s, s.Length - 22050 * ch, ch, c) / Rms(s, 0, ch, c), 0.25, 4.0);
        }
    }

    /// <summary>
    /// Covers up to 22050 frames of one channel, half a second at 44100 Hz. The floor of one for n
    /// and the tiny addend keep the result above zero, because the caller divides by it.
    /// </summary>
    private static double Rms(float[] s, int from, int ch, int c)
    {
        double sum = 0;
        int n = 0;
        for (int i = from + c; i < from + 22050 * ch && i < s.Length; i += ch, n++) sum += s[i] * (double)s[i];
        return Math.Sqrt(sum / Math.Max(n, 1)) + 1e-9;
    }

    /// <summary>
    /// Both results are compared sample by sample, so any randomness in the synthesis has to repeat
    /// exactly. The comparison with stored music below depends on that too.
    /// </summary>
    [Theory]
    [InlineData("ui/CoinDropMultiple")]
    [InlineData("shot/rifle")]
    [InlineData("voice/alert1")]
    [InlineData(SoundLibrary.MenuMusic)]
    public void Synthesis_is_the_same_every_time(string name) =>
        Assert.Equal(SoundLibrary.Synthesize(name), SoundLibrary.Synthesize(name));

    /// <summary>
    /// Stretches of each loop (its start, middle and end, 1024 stereo frames each) as rendered before the
    /// loops were made through scratch buffers and kept as 16-bit: the music must not change by more than
    /// one 16-bit step.
    /// </summary>
    [Theory]
    [InlineData(SoundLibrary.MenuMusic, "music-menu.pcm16")]
    [InlineData(SoundLibrary.BattleMusic, "music-battle.pcm16")]
    public void The_music_loops_sound_as_they_always_have(string name, string fixture)
    {
        const int stretch = 1024;
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", fixture));
        var expected = new short[bytes.Length / 2];
        // The fixture is bare 16-bit data without a header, copied in the machine's own byte
        // order.
        Buffer.BlockCopy(bytes, 0, expected, 0, bytes.Length);
        var pcm = SoundLibrary.SynthesizeMusic(name);
        int frames = pcm.Length / 2, worst = 0, at = 0;
        // The variable i jumps from stretch to stretch, while at runs on through the fixture,
        // where the three stretches lie end to end.
        foreach (int start in new[] { 0, frames / 2, frames - stretch })
            for (int i = 2 * start; i < 2 * (start + stretch); i++, at++)
                worst = Math.Max(worst, Math.Abs(pcm[i] - expected[at]));
        // Three stretches of 1024 stereo frames make 6144 values. A longer fixture would otherwise
        // go unnoticed, with its end never compared.
        Assert.Equal(expected.Length, at);
        Assert.True(worst <= 1, $"{name} differs from its reference by {worst} steps of 16 bits");
    }

    [Fact]
    public void The_music_is_kept_as_16_bit_and_a_scene_keeps_only_the_loops_it_plays()
    {
        var menu = SoundLibrary.Get(SoundLibrary.MenuMusic);
        Assert.True(menu.isPcm16);
        // Null here means that no float copy is held beside the 16-bit data.
        Assert.Null(menu.TryGetSamples());

        using var battle = new HeadlessHost(new[]
        {
            new SceneDefinition("GamePlay", () => SoundLibrary.SetUp(new SceneObject("Sound").AddComponent<MenuSoundController>(), SoundLibrary.BattleMusic)),
        }, frameTime: 0.05f).Start();
        // Setting up a scene with only the battle loop must drop the menu loop. Asking for that
        // one again then yields a new clip of the same length, not the object still held in menu.
        Assert.True(SoundLibrary.IsMusicKept(SoundLibrary.BattleMusic));
        Assert.False(SoundLibrary.IsMusicKept(SoundLibrary.MenuMusic));
        Assert.NotSame(menu, SoundLibrary.Get(SoundLibrary.MenuMusic));
        Assert.Equal(menu.samplesPerChannel, SoundLibrary.Get(SoundLibrary.MenuMusic).samplesPerChannel);
    }

    [Fact]
    public void Every_interface_kind_has_its_own_clip_and_unknown_names_are_refused()
    {
        var kinds = Enum.GetValues<MenuSoundController.SoundType>();
        Assert.Equal(15, kinds.Length);
        var clips = kinds.Select(SoundLibrary.For).ToArray();
        // No two kinds may share a clip, or two different events would sound alike.
        Assert.Equal(15, clips.Distinct().Count());
        Assert.Same(SoundLibrary.Get("ui/ButtonClick"), SoundLibrary.For(MenuSoundController.SoundType.ButtonClick));
        Assert.False(SoundLibrary.TryGet("ui/Nope", out _));
        Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Get("shot/laser"));
    }

    [Fact]
    public void A_shot_is_a_sharp_attack_that_dies_fast_and_an_explosion_rumbles_low()
    {
        var shot = SoundLibrary.Get("shot/pistol").samples;
        // Whole-number division gives 44 where the exact figure is 44.1, close enough for these
        // windows: 5 ms becomes 220 samples.
        int ms = 441 / 10; // samples per millisecond
        float attack = shot.Take(5 * ms).Max(MathF.Abs);
        // The clip has to last beyond 200 ms, because Max throws on an empty window.
        float later = shot.Skip(200 * ms).Take(50 * ms).Max(MathF.Abs);
        Assert.True(attack > 0.6f && later < attack * 0.2f, $"pistol: attack {attack:0.00}, 200 ms later {later:0.00}");

        // Energy below 200 Hz versus the whole: a one-pole split is enough to tell a rumble from a hiss.
        Assert.True(LowShare(SoundLibrary.Get("explosion/large").samples) > 0.4, "an explosion is mostly low rumble");
        Assert.True(LowShare(SoundLibrary.Get("ui/CoinDropSingle").samples) < 0.05, "a coin is bright");
    }

    [Theory]
    [InlineData("bullet/crack", 0f, 0.05)]      // a snap of air: all highs
    [InlineData("weapon/casing", 0f, 0.05)]     // thin brass rings high
    [InlineData("weapon/shell", 0f, 0.2)]
    [InlineData("ambience/town", 0.4, 1.0)]     // wind and far traffic sit low, under the fight
    public void The_fight_s_small_sounds_sit_where_they_belong_in_pitch(string name, double lowest, double highest) =>
        Assert.InRange(LowShare(SoundLibrary.Get(name).samples), lowest, highest);

    /// <summary>
    /// Gives the share of a clip's energy that passes a one-pole low-pass at 200 Hz, near 0 for a
    /// hiss and higher for a rumble. The filter assumes 44100 Hz and a single channel; interleaved
    /// stereo would mix the sides. An all-zero clip gives NaN.
    /// </summary>
    private static double LowShare(float[] s)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * 200f / 44100f), low = 0f;
        double lowSum = 0, all = 0;
        foreach (float v in s)
        {
            // Moves low a fraction a, about 0.028, of the way towards each sample, so slow swings
            // are followed and fast ones mostly cancel out.
            low += (v - low) * a;
            lowSum += low * (double)low;
            all += v * (double)v;
        }
        return lowSum / all;
    }

    [RenderSoundsFact]
    public void Render_every_clip_to_wav()
    {
        // The attribute skips this test when the variable is unset or empty, so a value is present
        // here.
        string dir = Environment.GetEnvironmentVariable(RenderSoundsFactAttribute.Variable)!;
        Directory.CreateDirectory(dir);
        foreach (var name in SoundLibrary.Names)
        {
            var clip = SoundLibrary.Get(name);
            // The slash in a name would mean a subfolder, so "ui/ButtonClick" becomes
            // ui_ButtonClick.wav.
            string file = Path.Combine(dir, name.Replace('/', '_') + ".wav");
            WavFile.Write(file, clip);
            // A WAV file has 44 bytes of header here and two bytes a sample, so one second of mono
            // takes 44 + 88200 = 88244 bytes.
            Assert.Equal(44 + clip.samples.Length * 2, new FileInfo(file).Length);
            // Loops twice over, to hear the seam.
            if (SoundLibrary.Loops.Contains(name)) WavFile.Write(Path.Combine(dir, name.Replace('/', '_') + "_x2.wav"), clip, repeat: 2);
        }
    }
}
