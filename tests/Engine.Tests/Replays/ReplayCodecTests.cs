/*
 * Tests that a replay survives encoding and decoding, and that bad input is refused in a
 * controlled way. Sample builds one filled replay which the tests encode, damage or alter; Flip
 * and WithLayout make the damaged copies. Faults pairs each kind of damage with the exact message
 * expected from the decoder. A replay from another build is checked apart from the codec, by
 * handing it to the player directly.
 */
using System.Numerics;
using System.Text;
using Ironline.Engine.Input;

namespace Ironline.Engine.Tests.Replays;

public class ReplayCodecTests
{
    private static Replay Sample()
    {
        // Mixes int, float and text start values, a negative seed, names that are null or set, and
        // a frame digest that repeats, so an encoder that lost a sign, a null or a repeated entry
        // would be caught.
        var replay = new Replay
        {
            Header = new ReplayHeader(ReplayCodec.CurrentBuild, 6, "Normal", DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000), "win", 3, 0.05f),
            Seed = -42,
            Clock = new ClockState(0.016f, 0.016f, 0.016f, 9.5f, 9.5f, 9.48f, 570, 0.02f, 1f, 0.004f, 474),
            StartValues = [ReplayValue.Of("Gold", 250), ReplayValue.Of("@coinPerSec", 0.5f), ReplayValue.Of("Mode", "night")],
            StartInput =
            [
                new(0, false, 0, new InputWrite(InputWriteKind.ScreenSize, null, null, 0, new Vector2(1278, 695), false)),
                new(0, false, 0, new InputWrite(InputWriteKind.CursorLock, null, null, 1, default, false)),
                new(0, false, 1, new InputWrite(InputWriteKind.Button, null, "Forward", 0, default, true)),
            ],
            FrameTimes = [1f / 60f, 1f / 60f, 0.02f],
            Writes =
            [
                new(1, false, 0, new InputWrite(InputWriteKind.Pointer, null, null, 0, new Vector2(640, 360), false)),
                new(1, true, 1, new InputWrite(InputWriteKind.Button, null, "Fire", 0, default, true)),
                new(2, true, 1, new InputWrite(InputWriteKind.Axis, null, "Mouse X", 0, new Vector2(-1.5f, 0), false)),
                new(3, false, 2, new InputWrite(InputWriteKind.Key, null, null, (int)KeyCode.W, default, true)),
                new(3, true, 1, new InputWrite(InputWriteKind.Press, null, "Objective Start", 0, default, false)),
                new(3, false, 0, new InputWrite(InputWriteKind.ScreenInsets, null, null, 0, new Vector2(50, 0), false)),
            ],
            Checkpoints = [new(2, 0xDEADBEEFCAFEF00D)],
            FrameDigests = [0x1234_5678, 0x1234_5678, 0xCAFE_F00D],
            FinalDigest = 17,
        };
        return replay;
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var original = Sample();
        var read = ReplayCodec.Decode(ReplayCodec.Encode(original), "a.replay");

        // Members are compared one by one, with lists checked element by element. A member added
        // to Replay needs its own line here and a value in Sample that differs from its default.
        Assert.Equal(original.Header, read.Header);
        Assert.Equal(original.Seed, read.Seed);
        Assert.Equal(original.Clock, read.Clock);
        Assert.Equal(original.StartValues, read.StartValues);
        Assert.Equal(original.StartInput, read.StartInput);
        Assert.Equal(original.FrameTimes, read.FrameTimes);
        Assert.Equal(original.Writes, read.Writes);
        Assert.Equal(original.Checkpoints, read.Checkpoints);
        Assert.Equal(original.FrameDigests, read.FrameDigests);
        Assert.Equal(original.FinalDigest, read.FinalDigest);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "empty", "a.replay: not an Ironline replay" },
        { "text", "a.replay: not an Ironline replay" },
        { "cut", "a.replay: the replay is damaged" },
        { "flipped", "a.replay: the replay is damaged" },
        { "layout", $"a.replay: a replay of file layout 99; this build reads layout {Replay.FormatVersion}" },
    };

    /// <summary>Whatever is wrong with a file, reading it ends in one line naming it, never another exception.</summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_or_foreign_file_is_refused_with_one_line(string fault, string line)
    {
        var good = ReplayCodec.Encode(Sample());
        // "cut" keeps the first two thirds of the bytes, and "flipped" changes the byte 20 from
        // the end. The last arm serves "layout", so a new fault needs its own arm above it.
        byte[] data = fault switch
        {
            "empty" => [],
            "text" => Encoding.UTF8.GetBytes("{\"level\": 7, \"this\": \"is not a replay\"}"),
            "cut" => good[..(good.Length * 2 / 3)],
            "flipped" => Flip(good, good.Length - 20),
            _ => WithLayout(good, 99),
        };

        // For "layout" the message must name layout 99 and not report damage, so the decoder has
        // to judge the layout before anything that would call the altered bytes damaged.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Decode(data, "a.replay"));
        Assert.Equal(line, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Flips each byte position in turn. Only ReplayFormatException is caught, so any other
    /// exception fails the test, while a flip that still decodes is accepted.
    /// </summary>
    [Fact]
    public void Every_single_damaged_byte_is_refused_or_read_never_a_crash()
    {
        var good = ReplayCodec.Encode(Sample());
        for (int i = 0; i < good.Length; i++)
        {
            try
            {
                ReplayCodec.Decode(Flip(good, i), "a.replay");
            }
            catch (ReplayFormatException)
            {
            }
        }
    }

    [Fact]
    public void A_replay_of_another_build_says_so_instead_of_playing()
    {
        var other = Sample();
        // Only the build differs, so the refusal can come from nothing else in the replay.
        other.Header = other.Header with { Build = "0.9.0" };
        using var runtime = new Runtime();
        runtime.MakeCurrent();

        var e = Assert.Throws<ReplayFormatException>(() => runtime.GetSystem<ReplayPlayer>().Begin(other, () => 0, _ => { }));
        // Only the start is compared because the message goes on with the running build's version.
        Assert.StartsWith("recorded with Ironline 0.9.0; this is Ironline ", e.Message);
    }

    private static byte[] Flip(byte[] data, int at)
    {
        // Works on a copy, since the caller's loop goes on using the same good bytes for the next
        // position.
        var copy = (byte[])data.Clone();
        // XOR with a mask that is not zero changes any byte: 0x00 becomes 0x5A and 0xFF becomes
        // 0xA5.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] WithLayout(byte[] data, int layout)
    {
        var copy = (byte[])data.Clone();
        // Overwrites the four bytes at offsets 8 to 11, where the layout number is stored, and
        // leaves the rest as encoded. On a little-endian machine 99 is written as 63 00 00 00 in
        // hex.
        BitConverter.GetBytes(layout).CopyTo(copy, 8);
        return copy;
    }
}
