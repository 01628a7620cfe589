/*
 * Turns a Replay into the bytes of a file and back. Encode writes the preamble and appends what
 * EncodeBody packs; Decode runs ReadPreamble and then DecodeBody inside Guard, which gives faults
 * their final message. The layout has no field tags, so each writing helper and its reading
 * partner must handle the same fields in the same order, and a change to one needs the same change
 * in the other and a new Replay.FormatVersion. The name table is state carried through the body:
 * both sides build it up in the order the names occur.
 */
using System.IO.Compression;
using System.Numerics;
using System.Reflection;
using System.Text;
using Ironline.Engine.Input;

namespace Ironline.Engine;

/// <summary>
/// The replay file: a magic, the layout version and the header in the clear (a list reads them without
/// unpacking), then the body, Brotli-compressed: the start (with the input held at it), the frame times (a repeat
/// costs one byte), the writes with frame gaps and a name table, the checkpoints, every frame's short digest. Reading trusts nothing
/// in the file: every length and count is bounded, and any fault becomes one <see cref="ReplayFormatException"/> line.
/// </summary>
public static class ReplayCodec
{
    private static readonly byte[] Magic = "IRONREPL"u8.ToArray();
    /// <summary>
    /// Counted in characters; Text multiplies it by 4, the most bytes UTF-8 needs for one, so a
    /// string may take up to 1024 bytes.
    /// </summary>
    private const int MaxText = 256;
    private const int MaxValues = 4096;
    /// <summary>
    /// 432,000 frames, two hours at 60 frames a second. It also limits the number of checkpoints
    /// and the gap between two recorded frames.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 60 * 2;
    private const int MaxWrites = 20_000_000;
    private const int MaxNames = 4096;
    private const int MaxBody = 64 << 20;

    /// <summary>The build replays are made and played with; a replay of another build is refused.</summary>
    public static string CurrentBuild { get; } =
        typeof(Replay).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Encodes first and writes to a temporary file beside the target, then moves it into place, so
    /// a failed encode or write leaves an earlier replay at this path as it was.
    /// </summary>
    public static void Save(Replay replay, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temp = path + ".part";
        File.WriteAllBytes(temp, Encode(replay));
        File.Move(temp, path, overwrite: true);
    }

    public static byte[] Encode(Replay replay)
    {
        // The body stores no count for the digests: DecodeBody reads as many as there are frame
        // times. With unequal counts, the final digest would be read from the wrong place.
        if (replay.FrameDigests.Count != replay.FrameTimes.Count)
            throw new ArgumentException($"a replay of {replay.FrameTimes.Count} frames holds {replay.FrameDigests.Count} frame digests", nameof(replay));
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Replay.FormatVersion);
        WriteHeader(w, replay.Header);
        var body = EncodeBody(replay);
        // The packed length lets Decode check that the whole body is there before it unpacks any
        // of it.
        w.Write(body.Length);
        w.Write(body);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>Reads the header only (for a list of replays).</summary>
    public static ReplayHeader ReadHeader(string path)
    {
        string name = Path.GetFileName(path);
        using var stream = Open(path);
        using var r = new BinaryReader(stream, Encoding.UTF8);
        // Open stays outside Guard because its message already starts with the file name; inside,
        // the name would appear twice.
        return Guard(name, () => ReadPreamble(r));
    }

    public static Replay Load(string path)
    {
        string name = Path.GetFileName(path);
        using var stream = Open(path);
        // Checked before the buffer is allocated, since its size comes from the file's length. The
        // extra 4096 bytes leave room for the preamble in front of the body.
        if (stream.Length > MaxBody + 4096) throw new ReplayFormatException($"{name}: too large to be a replay");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return Decode(data, name);
    }

    /// <summary>Reads a whole replay; <paramref name="name"/> starts the line of a refusal.</summary>
    public static Replay Decode(byte[] data, string name)
    {
        using var stream = new MemoryStream(data, writable: false);
        using var r = new BinaryReader(stream, Encoding.UTF8);
        return Guard(name, () =>
        {
            var header = ReadPreamble(r);
            int length = r.ReadInt32();
            // Compared with the bytes that remain, so ReadBytes below is never asked for more than
            // the file holds: with 100 bytes left, a length of 101 is refused.
            if (length <= 0 || length > stream.Length - stream.Position) throw Damaged();
            using var body = new BrotliStream(new MemoryStream(r.ReadBytes(length)), CompressionMode.Decompress);
            // The body is read in many tiny pieces, often a single byte; the buffer saves a call
            // into the decompressor for each.
            using var buffered = new BufferedStream(body);
            using var br = new BinaryReader(buffered, Encoding.UTF8);
            return DecodeBody(br, header);
        });
    }

    private static FileStream Open(string path)
    {
        try
        {
            return File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"{Path.GetFileName(path)}: cannot be read ({e.Message})");
        }
    }

    /// <summary>
    /// Runs a read and turns its failures into a ReplayFormatException that starts with the name. A
    /// refusal from the readers keeps its own text, while the listed library exceptions, such as a
    /// stream that ends early or a date out of range, all become the general damage message. Other
    /// exception types pass through.
    /// </summary>
    private static T Guard<T>(string name, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (ReplayFormatException e)
        {
            throw new ReplayFormatException($"{name}: {e.Message}");
        }
        // The decompressor reports a broken stream as an invalid operation.
        catch (Exception e) when (e is EndOfStreamException or IOException or InvalidDataException or FormatException
                                       or ArgumentException or OverflowException or InvalidOperationException)
        {
            throw new ReplayFormatException($"{name}: {Damaged().Message}");
        }
    }

    private static ReplayFormatException Damaged() => new("the replay is damaged");

    private static ReplayHeader ReadPreamble(BinaryReader r)
    {
        // ReadBytes returns fewer bytes when the file is shorter than the magic, and the
        // comparison then fails on length, so a tiny or empty file gets this message too.
        if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new ReplayFormatException("not an Ironline replay");
        int version = r.ReadInt32();
        if (version != Replay.FormatVersion) throw new ReplayFormatException($"a replay of file layout {version}; this build reads layout {Replay.FormatVersion}");
        return ReadHeader(r);
    }

    private static void WriteHeader(BinaryWriter w, ReplayHeader h)
    {
        w.Write(h.Build);
        w.Write(h.Level);
        w.Write(h.Mode);
        w.Write(h.RecordedAt.ToUnixTimeMilliseconds());
        w.Write(h.Result);
        w.Write(h.FrameCount);
        w.Write(h.Seconds);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so their order here is the read order and must
    /// match WriteHeader. The time was stored as Unix milliseconds and comes back with a zero UTC
    /// offset.
    /// </summary>
    private static ReplayHeader ReadHeader(BinaryReader r) =>
        new(Text(r), r.ReadInt32(), Text(r), DateTimeOffset.FromUnixTimeMilliseconds(r.ReadInt64()), Text(r),
            Count(r.ReadInt32(), MaxFrames), Finite(r.ReadSingle()));

    private static byte[] EncodeBody(Replay replay)
    {
        using var packed = new MemoryStream();
        // The inner block must close before packed.ToArray is called: disposing the writer and the
        // Brotli stream is what flushes the last compressed bytes. leaveOpen keeps the memory
        // stream usable after that.
        using (var brotli = new BrotliStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(brotli, Encoding.UTF8))
        {
            w.Write(replay.Seed);
            WriteClock(w, replay.Clock);
            w.Write7BitEncodedInt(replay.StartValues.Count);
            foreach (var v in replay.StartValues) WriteValue(w, v);

            w.Write7BitEncodedInt(replay.FrameTimes.Count);
            float previous = float.NaN;
            foreach (float dt in replay.FrameTimes)
            {
                // Compares bits so that a repeat restores exactly the same float; 0 and -0 count
                // as different. Times of 0.016, 0.016 and 0.02 become a flag and four bytes, a
                // flag alone, then a flag and four bytes: 11 bytes before compression.
                bool same = BitConverter.SingleToInt32Bits(dt) == BitConverter.SingleToInt32Bits(previous);
                w.Write(same);
                if (!same) w.Write(dt);
                previous = dt;
            }

            // One table serves the start input, the frame writes and the answers, so DecodeBody
            // must read these three in the same order with one shared list.
            var names = new Dictionary<string, int>(StringComparer.Ordinal);
            WriteWrites(w, replay.StartInput, names);
            WriteWrites(w, replay.Writes, names);

            w.Write7BitEncodedInt(replay.Answers.Count);
            foreach (var a in replay.Answers)
            {
                WriteName(w, a.Question, names);
                w.Write7BitEncodedInt(a.Asking);
            }

            w.Write7BitEncodedInt(replay.Checkpoints.Count);
            int frame = 0;
            foreach (var c in replay.Checkpoints)
            {
                // Stored as the gap from the checkpoint before, so frames 60, 120 and 180 are
                // written as 60, 60, 60. The list must be in ascending order, because the reader
                // refuses a negative gap.
                w.Write7BitEncodedInt(c.Frame - frame);
                frame = c.Frame;
                w.Write(c.Digest);
            }

            // Each frame's digest as its difference from the one before: a frame that changed nothing costs zeros.
            uint last = 0;
            foreach (uint d in replay.FrameDigests)
            {
                // The difference is an XOR, which the reader undoes with another XOR. Digests 5,
                // 5, 6 are written as 5, 0, 3 and read back as 5, 5^0 = 5, 5^3 = 6.
                w.Write(d ^ last);
                last = d;
            }
            w.Write(replay.FinalDigest);
        }
        return packed.ToArray();
    }

    private static Replay DecodeBody(BinaryReader r, ReplayHeader header)
    {
        int seed = r.ReadInt32();
        var clock = ReadClock(r);
        int valueCount = Count(r.Read7BitEncodedInt(), MaxValues);
        var values = new List<ReplayValue>(valueCount);
        for (int i = 0; i < valueCount; i++) values.Add(ReadValue(r));
        var replay = new Replay { Header = header, Seed = seed, Clock = clock, StartValues = values };

        int frames = Count(r.Read7BitEncodedInt(), MaxFrames);
        float previous = float.NaN;
        for (int i = 0; i < frames; i++)
        {
            bool same = r.ReadBoolean();
            float dt = same ? previous : Finite(r.ReadSingle());
            // NaN can only come from a first frame marked as a repeat, as there is no earlier time
            // to repeat and Finite has checked the others.
            if (float.IsNaN(dt) || dt < 0f) throw Damaged();
            replay.FrameTimes.Add(dt);
            previous = dt;
        }

        var names = new List<string>();
        // With 0 as the last frame, start input is accepted only at frame 0; the writes that
        // follow may reach up to the last recorded frame.
        ReadWrites(r, replay.StartInput, 0, names);
        ReadWrites(r, replay.Writes, frames, names);

        int answers = Count(r.Read7BitEncodedInt(), MaxWrites);
        for (int i = 0; i < answers; i++)
            replay.Answers.Add(new RecordedAnswer(ReadName(r, names), Count(r.Read7BitEncodedInt(), int.MaxValue)));

        int checkpoints = Count(r.Read7BitEncodedInt(), MaxFrames);
        int frame = 0;
        for (int i = 0; i < checkpoints; i++)
        {
            // Gaps cannot be negative, so frames never run backwards, though a gap of 0 is
            // accepted.
            frame = checked(frame + Count(r.Read7BitEncodedInt(), MaxFrames));
            if (frame > frames) throw Damaged();
            replay.Checkpoints.Add(new ReplayCheckpoint(frame, r.ReadUInt64()));
        }

        uint last = 0;
        for (int i = 0; i < frames; i++)
        {
            last ^= r.ReadUInt32();
            replay.FrameDigests.Add(last);
        }
        replay.FinalDigest = r.ReadUInt64();
        // The header's count is readable without unpacking the body, so it is held against the
        // real number of frames here.
        if (frames != header.FrameCount) throw Damaged();
        return replay;
    }

    // Frames as gaps from the write before; the kind, the driver flag and the held flag share a byte.
    private static void WriteWrites(BinaryWriter w, List<RecordedWrite> writes, Dictionary<string, int> names)
    {
        // Writes must be in frame order. Several in one frame have gaps of 0 and keep their order
        // in the list.
        w.Write7BitEncodedInt(writes.Count);
        int frame = 0;
        foreach (var rw in writes)
        {
            w.Write7BitEncodedInt(rw.Frame - frame);
            frame = rw.Frame;
            var iw = rw.Write;
            // The kind has the low six bits, so its values must stay below 64 or they would run
            // into the flags. Kind 3, made by a driver and held, gives 0x03 | 0x40 | 0x80 = 0xC3,
            // and the reader gets 3 back with 0xC3 & 0x3F.
            w.Write((byte)((byte)iw.Kind | (rw.ByDriver ? 0x40 : 0) | (iw.Held ? 0x80 : 0)));
            w.Write7BitEncodedInt(rw.SourceId);
            WritePayload(w, iw, names);
        }
    }

    private static void ReadWrites(BinaryReader r, List<RecordedWrite> writes, int lastFrame, List<string> names)
    {
        int count = Count(r.Read7BitEncodedInt(), MaxWrites);
        int frame = 0;
        for (int i = 0; i < count; i++)
        {
            frame = checked(frame + Count(r.Read7BitEncodedInt(), MaxFrames));
            if (frame > lastFrame) throw Damaged();
            byte flags = r.ReadByte();
            var kind = (InputWriteKind)(flags & 0x3F);
            // A cast to an enum accepts any number, so an undefined kind has to be refused here,
            // before ReadPayload would take it as one without a payload.
            if (!Enum.IsDefined(kind)) throw Damaged();
            int source = Count(r.Read7BitEncodedInt(), MaxNames);
            var write = ReadPayload(r, kind, (flags & 0x80) != 0, names);
            writes.Add(new RecordedWrite(frame, (flags & 0x40) != 0, source, write));
        }
    }

    /// <summary>
    /// Writes only the fields the kind uses, and ReadPayload fills the others with defaults; for an
    /// axis only X is kept and Y returns as 0. A kind without a case writes nothing, so a new kind
    /// that carries data needs a case in both methods, or its data is lost.
    /// </summary>
    private static void WritePayload(BinaryWriter w, in InputWrite iw, Dictionary<string, int> names)
    {
        switch (iw.Kind)
        {
            case InputWriteKind.Button or InputWriteKind.Press:
                WriteName(w, iw.Name!, names);
                break;
            case InputWriteKind.Axis or InputWriteKind.AxisDelta:
                WriteName(w, iw.Name!, names);
                w.Write(iw.Value.X);
                break;
            case InputWriteKind.Key or InputWriteKind.PointerButton or InputWriteKind.TouchEnd or InputWriteKind.CursorLock or InputWriteKind.Pause:
                w.Write7BitEncodedInt(iw.Code);
                break;
            case InputWriteKind.Touch:
                w.Write7BitEncodedInt(iw.Code);
                WriteVector(w, iw.Value);
                break;
            case InputWriteKind.Pointer or InputWriteKind.Scroll or InputWriteKind.ScreenSize or InputWriteKind.ScreenInsets or InputWriteKind.UiScale:
                WriteVector(w, iw.Value);
                break;
        }
    }

    private static InputWrite ReadPayload(BinaryReader r, InputWriteKind kind, bool held, List<string> names) => kind switch
    {
        InputWriteKind.Button or InputWriteKind.Press => new(kind, null, ReadName(r, names), 0, default, held),
        InputWriteKind.Axis or InputWriteKind.AxisDelta => new(kind, null, ReadName(r, names), 0, new Vector2(Finite(r.ReadSingle()), 0f), held),
        InputWriteKind.Key or InputWriteKind.PointerButton or InputWriteKind.TouchEnd or InputWriteKind.CursorLock or InputWriteKind.Pause =>
            new(kind, null, null, Count(r.Read7BitEncodedInt(), 1 << 16), default, held),
        InputWriteKind.Touch => new(kind, null, null, Count(r.Read7BitEncodedInt(), 1 << 16), ReadVector(r), held),
        InputWriteKind.Pointer or InputWriteKind.Scroll or InputWriteKind.ScreenSize or InputWriteKind.ScreenInsets or InputWriteKind.UiScale =>
            new(kind, null, null, 0, ReadVector(r), held),
        _ => new(kind, null, null, 0, default, held),
    };

    // A name is written once; later writes give its number in the table.
    private static void WriteName(BinaryWriter w, string name, Dictionary<string, int> names)
    {
        // A new name gets the table's size as its number, followed by its text. Fire, Jump, Fire
        // is written as 0 with "Fire", 1 with "Jump", then 0 alone.
        if (names.TryGetValue(name, out int index))
        {
            w.Write7BitEncodedInt(index);
            return;
        }
        names[name] = names.Count;
        w.Write7BitEncodedInt(names.Count - 1);
        w.Write(name);
    }

    private static string ReadName(BinaryReader r, List<string> names)
    {
        int index = r.Read7BitEncodedInt();
        if (index >= 0 && index < names.Count) return names[index];
        // A number equal to the table's size announces a new name whose text follows. Any higher
        // number would skip an entry, so it is refused, as is a name beyond the table's limit.
        if (index != names.Count || names.Count >= MaxNames) throw Damaged();
        names.Add(Text(r));
        return names[^1];
    }

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader r) => new(Finite(r.ReadSingle()), Finite(r.ReadSingle()));

    private static void WriteValue(BinaryWriter w, in ReplayValue v)
    {
        w.Write(v.Key);
        // The kind goes before the value because ReadValue needs it to know which type to read
        // next.
        w.Write((byte)v.Kind);
        switch (v.Kind)
        {
            case ReplayValueKind.Int: w.Write(v.Int); break;
            case ReplayValueKind.Float: w.Write(v.Float); break;
            default: w.Write(v.Text); break;
        }
    }

    private static ReplayValue ReadValue(BinaryReader r)
    {
        string key = Text(r);
        return (ReplayValueKind)r.ReadByte() switch
        {
            ReplayValueKind.Int => ReplayValue.Of(key, r.ReadInt32()),
            ReplayValueKind.Float => ReplayValue.Of(key, r.ReadSingle()),
            ReplayValueKind.Text => ReplayValue.Of(key, Text(r)),
            _ => throw Damaged(),
        };
    }

    private static void WriteClock(BinaryWriter w, in ClockState c)
    {
        // ReadClock finds these by position, so their order is part of the layout: index 6 is
        // FixedDeltaTime and index 7 is TimeScale.
        foreach (float f in new[] { c.DeltaTime, c.UnscaledDeltaTime, c.SmoothDeltaTime, c.Time, c.UnscaledTime, c.FixedTime, c.FixedDeltaTime, c.TimeScale, c.Accumulator })
            w.Write(f);
        w.Write(c.FrameCount);
        w.Write(c.FixedStepCount);
    }

    private static ClockState ReadClock(BinaryReader r)
    {
        var f = new float[9];
        for (int i = 0; i < f.Length; i++) f[i] = Finite(r.ReadSingle());
        // The fixed step must be above zero, while a time scale of 0 is accepted.
        if (f[6] <= 0f || f[7] < 0f) throw Damaged();
        // FrameCount is passed between FixedTime and FixedDeltaTime but is stored after all nine
        // floats. The two ReadInt32 calls run from left to right, which matches the order
        // WriteClock wrote them in.
        return new ClockState(f[0], f[1], f[2], f[3], f[4], f[5], Count(r.ReadInt32(), int.MaxValue), f[6], f[7], f[8], Count(r.ReadInt32(), int.MaxValue));
    }

    private static string Text(BinaryReader r)
    {
        // The length prefix is read by hand so a forged one cannot ask for a huge buffer.
        int length = r.Read7BitEncodedInt();
        if (length < 0 || length > MaxText * 4) throw Damaged();
        var bytes = r.ReadBytes(length);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, so a
        // cut-off string has to be noticed here.
        if (bytes.Length != length) throw new EndOfStreamException();
        // The second argument makes invalid UTF-8 throw instead of turning into replacement
        // characters; the exception is an ArgumentException, which Guard reports as damage.
        return new UTF8Encoding(false, true).GetString(bytes);
    }

    /// <summary>
    /// Passes the value through when it lies in 0..max, both ends included, so a check can wrap a
    /// read in place.
    /// </summary>
    private static int Count(int value, int max) => value >= 0 && value <= max ? value : throw Damaged();

    private static float Finite(float value) => float.IsFinite(value) ? value : throw Damaged();
}
