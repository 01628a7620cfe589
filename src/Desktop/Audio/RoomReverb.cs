namespace Ironline.Desktop;

/// <summary>
/// A small room: four damped feedback delays in parallel and two all-pass stages after them, fed in mono and
/// read out in stereo with the right side's taps offset, so a shot between houses rings for a fraction of a
/// second and sounds wide. The delays are a few tens of milliseconds, the distance across a street.
/// </summary>
public sealed class RoomReverb
{
    private static readonly float[] CombSeconds = { 0.0297f, 0.0371f, 0.0411f, 0.0437f };
    private static readonly float[] AllPassSeconds = { 0.005f, 0.0017f };
    private const int StereoSpread = 23;
    private const float Feedback = 0.72f;
    private const float Damping = 0.35f;
    private const float AllPassGain = 0.5f;

    private readonly float[][] _combs;
    private readonly int[] _combAt;
    private readonly float[] _combLow;
    private readonly float[][] _allPass;
    private readonly int[] _allPassAt;

    public RoomReverb(int rate)
    {
        _combs = CombSeconds.Select(s => new float[(int)(s * rate) + StereoSpread + 1]).ToArray();
        _combAt = new int[_combs.Length];
        _combLow = new float[_combs.Length];
        _allPass = AllPassSeconds.Select(s => new float[(int)(s * rate) + 1]).ToArray();
        _allPassAt = new int[_allPass.Length];
    }

    /// <summary>Adds the room's answer to <paramref name="send"/> (one float a frame) into <paramref name="stereo"/>.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> stereo)
    {
        for (int i = 0; i < send.Length; i++)
        {
            float x = send[i], left = 0f, right = 0f;
            for (int c = 0; c < _combs.Length; c++)
            {
                var line = _combs[c];
                int at = _combAt[c];
                float y = line[at];
                right += line[(at + StereoSpread) % line.Length];
                // The walls soak up the highs: each pass round the loop comes back a little duller.
                _combLow[c] = y + (_combLow[c] - y) * Damping;
                line[at] = x + _combLow[c] * Feedback;
                _combAt[c] = (at + 1) % line.Length;
                left += y;
            }
            stereo[2 * i] += AllPass(left * 0.25f, 0);
            stereo[2 * i + 1] += AllPass(right * 0.25f, 1);
        }
    }

    private float AllPass(float x, int stage)
    {
        var line = _allPass[stage];
        int at = _allPassAt[stage];
        float delayed = line[at];
        float y = delayed - AllPassGain * x;
        line[at] = x + AllPassGain * y;
        _allPassAt[stage] = (at + 1) % line.Length;
        return y;
    }
}
