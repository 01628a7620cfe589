using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Game.Content.Audio;

namespace Ironline.Game.Scenes.Environment;

/// <summary>
/// The sound of the town while it stands: a quiet loop of wind and far traffic under everything, and the
/// short echo of the streets on every placed sound (shots, hits, voices), taken off again when it goes.
/// </summary>
public sealed class TownAmbience : Behaviour
{
    public float volume = 0.3f;

    /// <summary>How much of a placed sound the streets echo back.</summary>
    public float streetReverb = 0.35f;

    private AudioSource? _loop;

    protected override void Awake()
    {
        _loop = sceneObject.AddComponent<AudioSource>();
        _loop.playOnAwake = false;
        _loop.loop = true;
        _loop.volume = volume;
        _loop.bypassReverbZones = true;
        _loop.clip = SoundLibrary.Get("ambience/town");
    }

    protected override void OnEnable()
    {
        _loop?.Play();
        Runtime.Current.GetSystem<AudioSystem>().RoomReverb = streetReverb;
    }

    protected override void OnDisable()
    {
        _loop?.Stop();
        Runtime.Current.GetSystem<AudioSystem>().RoomReverb = 0f;
    }
}
