namespace Ironline.Game.Tests.Audio;

/// <summary>Tests that ask which music the sound library keeps run one at a time: the library is one per process.</summary>
[CollectionDefinition(Name)]
public sealed class SoundLibraryCache
{
    public const string Name = "Sound library cache";
}
