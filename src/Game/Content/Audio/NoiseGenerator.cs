namespace Ironline.Game.Content.Audio;

/// <summary>Seeded white noise and random numbers for synthesis, the same on every machine and run.</summary>
internal struct NoiseGenerator
{
    private uint _state;

    public NoiseGenerator(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed from a name, stable across runs (string hashes are not).</summary>
    public static uint SeedOf(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name) h = (h ^ c) * 16777619u;
        return h;
    }

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (2f / (1 << 24)) - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * ((NextUInt() >> 8) / (float)(1 << 24));
}
