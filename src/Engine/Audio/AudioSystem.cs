using System.Numerics;

namespace Ironline.Engine.Audio;

/// <summary>
/// The audio model of one runtime: every voice that is playing, advanced on real time after LateUpdate,
/// with its gain and pan worked out from its source and the active listener, then handed to the device.
/// Tests read <see cref="Voices"/> to hear what a player would.
/// </summary>
public sealed class AudioSystem : RuntimeSystem
{
    private readonly List<AudioVoice> _voices = new();

    // Finished one-shots wait here to be started again, so footsteps and shots in a long fight make no garbage.
    private readonly Stack<AudioVoice> _spareOneShots = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioDevice _device = new SilentAudioDevice();

    /// <summary>The output; the silent device unless the host sets a real one.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set => _device = value ?? new SilentAudioDevice();
    }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public float MasterVolume { get; set; } = 1f;

    public bool AllPaused { get; set; }

    /// <summary>
    /// How much of each placed sound is sent to the room around the listener, 0 (open ground) to 1: the
    /// short echo of walls along a street. Sounds with no place (music, the interface) stay dry.
    /// </summary>
    public float RoomReverb { get; set; }

    /// <summary>The listener enabled most recently that is still enabled, or null (heard from the origin).</summary>
    public AudioListener? ActiveListener => _listeners.Count > 0 ? _listeners[^1] : null;

    public IEnumerable<AudioVoice> VoicesOf(AudioSource source) => _voices.Where(v => ReferenceEquals(v.Source, source));

    // Game code asks these every frame: plain loops, so asking allocates nothing.
    internal AudioVoice? MainVoiceOf(AudioSource source)
    {
        foreach (var v in _voices)
            if (ReferenceEquals(v.Source, source) && !v.IsOneShot) return v;
        return null;
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in _voices)
            if (ReferenceEquals(v.Source, source) && !v.IsPaused && !v.Finished) return true;
        return false;
    }

    internal void StartMain(AudioSource source, AudioClip clip)
    {
        _voices.RemoveAll(v => ReferenceEquals(v.Source, source) && !v.IsOneShot);
        Add(new AudioVoice(source, clip, isOneShot: false, volumeScale: 1f));
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (_spareOneShots.TryPop(out var spare))
        {
            spare.Start(source, clip, isOneShot: true, volumeScale);
            Add(spare);
        }
        else
        {
            Add(new AudioVoice(source, clip, isOneShot: true, volumeScale));
        }
    }

    private void Add(AudioVoice voice)
    {
        Refresh(voice, ListenerPose());
        _voices.Add(voice);
    }

    internal void StopAll(AudioSource source) => _voices.RemoveAll(v => ReferenceEquals(v.Source, source));

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in _voices)
            if (ReferenceEquals(v.Source, source) && !v.IsOneShot) v.IsPaused = paused;
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    protected internal override void OnAfterLateUpdate() => Mix(Runtime.Clock.unscaledDeltaTime);

    /// <summary>
    /// Plays on for <paramref name="realDelta"/> seconds while the runtime is paused. Paused frames hand the device
    /// nothing, so a host whose window is in the background with its sound kept calls this instead.
    /// </summary>
    public void PlayOnWhilePaused(float realDelta)
    {
        if (Runtime.IsPaused) Mix(realDelta);
    }

    private void Mix(float dt)
    {
        var pose = ListenerPose();
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source.IsDestroyed || !v.Source.isActiveAndEnabled)
            {
                _voices.RemoveAt(i);
                continue;
            }
            Advance(v, dt);
            if (v.Finished)
            {
                _voices.RemoveAt(i);
                if (v.IsOneShot) _spareOneShots.Push(v);
                continue;
            }
            Refresh(v, pose);
        }
        // Held voices leave the device; when play resumes it picks them up again where the model held them.
        _device.Submit(AllPaused ? Array.Empty<AudioVoice>() : _voices, dt);
    }

    private void Advance(AudioVoice v, float dt)
    {
        if (v.Fresh)
        {
            // Heard from its first sample: the device starts it now, the clock starts next frame.
            v.Fresh = false;
            return;
        }
        if (v.IsPaused || AllPaused) return;
        double length = v.Clip.length;
        v.Time += dt * (double)v.Pitch;
        if (v.Time < length) return;
        if (v.Loop && length > 0d) v.Time %= length;
        else v.Finished = true;
    }

    /// <summary>
    /// What a placed sound straight behind the listener keeps of its level: pan tells left from right, this
    /// tells front from back, the way the head shades a sound from behind.
    /// </summary>
    public const float BehindGain = 0.7f;

    private readonly record struct Pose(Vector3 Position, Vector3 Right, Vector3 Forward);

    private Pose ListenerPose()
    {
        var listener = ActiveListener;
        if (listener is null || listener.IsDestroyed) return new Pose(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ);
        return new Pose(listener.transform.position, listener.transform.right, listener.transform.forward);
    }

    private void Refresh(AudioVoice v, Pose listener)
    {
        var s = v.Source;
        float blend = s.spatialBlend;
        float distanceGain = 1f;
        float placedPan = 0f;
        if (blend > 0f)
        {
            var offset = s.transform.position - listener.Position;
            float distance = offset.Length();
            distanceGain = Attenuation(s.rolloffMode, distance, s.minDistance, s.maxDistance);
            if (distance > 1e-4f)
            {
                placedPan = Vector3.Dot(offset / distance, listener.Right);
                float behind = MathF.Max(0f, -Vector3.Dot(offset / distance, listener.Forward));
                distanceGain *= 1f - (1f - BehindGain) * behind;
            }
        }
        float spatial = 1f + (distanceGain - 1f) * blend;
        v.Gain = s.mute ? 0f : s.volume * v.VolumeScale * spatial * MasterVolume;
        v.Pan = Math.Clamp(placedPan * blend + s.panStereo * (1f - blend), -1f, 1f);
        v.ReverbSend = s.bypassReverbZones ? 0f : Math.Clamp(RoomReverb, 0f, 1f) * MathF.Max(blend, s.roomSend);
    }

    /// <summary>How much of a 3D source is heard at a distance, 0 to 1.</summary>
    public static float Attenuation(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        if (maxDistance < minDistance) maxDistance = minDistance;
        if (distance <= minDistance) return 1f;
        return mode switch
        {
            AudioRolloffMode.Linear => maxDistance <= minDistance ? 0f : Math.Clamp((maxDistance - distance) / (maxDistance - minDistance), 0f, 1f),
            _ => minDistance / MathF.Min(distance, maxDistance),
        };
    }

    protected internal override void OnSceneUnloaded() => _voices.RemoveAll(v => v.Source.IsDestroyed);
}
