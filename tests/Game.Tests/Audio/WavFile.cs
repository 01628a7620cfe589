/*
 * Turns float samples into a WAV file by writing a 44-byte header, then the samples; the clip
 * overload flattens its repeats into one array and passes it on.
 */
using Ironline.Engine.Audio;

namespace Ironline.Game.Tests.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, so they can be listened to and measured with ordinary tools.</summary>
internal static class WavFile
{
    public static void Write(string path, AudioClip clip, int repeat = 1) =>
        Write(path, Enumerable.Repeat(clip.samples, repeat).SelectMany(s => s).ToArray(), clip.channels, clip.frequency);

    public static void Write(string path, float[] samples, int channels, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes: 44 - 8 = 36, plus the data.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // Clamping keeps loud samples from wrapping in the cast; 1 becomes 32767 and -1 becomes
        // -32767.
        foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
