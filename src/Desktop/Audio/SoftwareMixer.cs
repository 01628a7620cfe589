using Ironline.Engine.Audio;

namespace Ironline.Desktop;

/// <summary>
/// Mixes the audio model's voices into interleaved stereo float blocks. Each voice keeps its own cursor
/// here, started from the voice's position the first time it is seen; gain and pan glide across a block
/// so a volume change (the music dipping under an effect) never clicks.
/// </summary>
public sealed class SoftwareMixer
{
    private sealed class Cursor
    {
        public double Position; // in clip frames
        public float LeftGain, RightGain;
        public bool Started, Ended;
        public int SeenAt;
    }

    private readonly Dictionary<long, Cursor> _cursors = new();
    private readonly List<long> _gone = new();
    private int _block;
    private readonly RoomReverb _room;
    private float[] _send = Array.Empty<float>();
    private bool _sent;
    private int _roomRinging;

    public SoftwareMixer(int outputRate)
    {
        OutputRate = outputRate;
        _room = new RoomReverb(outputRate);
    }

    public int OutputRate { get; }

    /// <summary>Voices the mixer is following now.</summary>
    public int ActiveVoiceCount => _cursors.Count(c => !c.Value.Ended);

    /// <summary>Fills <paramref name="stereo"/> (frames × 2 floats) with the mix of <paramref name="voices"/>.</summary>
    public void Mix(IReadOnlyList<AudioVoice> voices, Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (_send.Length < frames) _send = new float[frames];
        var send = _send.AsSpan(0, frames);
        send.Clear();
        _sent = false;
        _block++;
        foreach (var voice in voices)
        {
            if (!_cursors.TryGetValue(voice.Id, out var cursor))
            {
                cursor = new Cursor { Position = voice.Time * voice.Clip.frequency };
                _cursors[voice.Id] = cursor;
            }
            cursor.SeenAt = _block;
            if (cursor.Ended || voice.IsPaused) continue;
            // Music still being made is silent until it arrives.
            if (voice.Clip.TryGetPcm16() is { } pcm) MixVoice(voice, cursor, new Pcm16Samples(pcm), stereo, frames);
            else if (voice.Clip.TryGetSamples() is { } samples) MixVoice(voice, cursor, new FloatSamples(samples), stereo, frames);
        }
        // The room rings on after its last sound, so it runs every block once anything has gone in.
        if (_sent || _roomRinging > 0)
        {
            _room.Process(send, stereo);
            _roomRinging = _sent ? OutputRate : _roomRinging - frames;
        }
        // Voices the model no longer lists have ended or been stopped.
        foreach (var (id, c) in _cursors)
            if (c.SeenAt != _block) _gone.Add(id);
        foreach (var id in _gone) _cursors.Remove(id);
        _gone.Clear();

        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private void MixVoice<TSamples>(AudioVoice voice, Cursor cursor, TSamples samples, Span<float> stereo, int frames) where TSamples : struct, ISampleData
    {
        var clip = voice.Clip;
        int ch = clip.channels;
        int length = clip.samplesPerChannel;
        if (length == 0) { cursor.Ended = true; return; }
        float pan = voice.Pan;
        // Centre plays both sides at full gain; panning turns the far side down.
        float targetL = voice.Gain * MathF.Min(1f, 1f - pan);
        float targetR = voice.Gain * MathF.Min(1f, 1f + pan);
        if (!cursor.Started)
        {
            cursor.LeftGain = targetL;
            cursor.RightGain = targetR;
            cursor.Started = true;
        }
        float l = cursor.LeftGain, r = cursor.RightGain;
        float dl = (targetL - l) / frames, dr = (targetR - r) / frames;
        float wet = voice.ReverbSend * voice.Gain * 0.5f;
        if (wet > 0f) _sent = true;
        var send = _send;
        double step = voice.Pitch * clip.frequency / (double)OutputRate;
        double pos = cursor.Position;
        bool loop = voice.Loop;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!loop) { cursor.Ended = true; break; }
                pos %= length;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1 < length ? i0 + 1 : (loop ? 0 : i0);
            float f = (float)(pos - i0);
            float left, right;
            if (ch == 1)
            {
                left = right = samples[i0] + (samples[i1] - samples[i0]) * f;
            }
            else
            {
                left = samples[2 * i0] + (samples[2 * i1] - samples[2 * i0]) * f;
                right = samples[2 * i0 + 1] + (samples[2 * i1 + 1] - samples[2 * i0 + 1]) * f;
            }
            l += dl;
            r += dr;
            stereo[2 * i] += left * l;
            stereo[2 * i + 1] += right * r;
            if (wet > 0f) send[i] += (left + right) * wet;
            pos += step;
        }
        cursor.Position = pos;
        cursor.LeftGain = targetL;
        cursor.RightGain = targetR;
    }

    /// <summary>Sample storage the mixer reads; a struct per kind, so the voice loop is compiled for each without a call per sample.</summary>
    private interface ISampleData
    {
        float this[int index] { get; }
    }

    private readonly struct FloatSamples(float[] data) : ISampleData
    {
        public float this[int index] => data[index];
    }

    private readonly struct Pcm16Samples(short[] data) : ISampleData
    {
        public float this[int index] => data[index] * (1f / AudioClip.Pcm16FullScale);
    }
}
