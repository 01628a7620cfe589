using System.Runtime.InteropServices;

namespace Ironline.Game.Content.Audio;

/// <summary>
/// A zeroed run of float samples outside the managed heap, freed the moment it is disposed. The music's
/// rings are tens of megabytes used once; as garbage they would stay resident until a full collection.
/// </summary>
internal sealed unsafe class NativeSamples : IDisposable
{
    private float* _data;

    public NativeSamples(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        _data = (float*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length), sizeof(float));
    }

    public int Length { get; }

    public Span<float> Span => _data is null ? throw new ObjectDisposedException(nameof(NativeSamples)) : new Span<float>(_data, Length);

    public void Dispose()
    {
        if (_data is null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
