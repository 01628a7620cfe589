namespace Ironline.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera. 3D sources fade and pan by where they are from the
/// listener enabled most recently; with none, sounds are heard as from the world's origin.
/// </summary>
public class AudioListener : Behaviour
{
    /// <summary>Master volume of everything heard, 0 to 1.</summary>
    public static float volume
    {
        get => Audio.MasterVolume;
        set => Audio.MasterVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Holds every voice where it is (the app covered by an ad, say).</summary>
    public static bool pause
    {
        get => Audio.AllPaused;
        set => Audio.AllPaused = value;
    }

    private static AudioSystem Audio => Runtime.Current.GetSystem<AudioSystem>();

    protected internal override void OnEnable() => sceneObject.Runtime.GetSystem<AudioSystem>().AddListener(this);

    protected internal override void OnDisable() => sceneObject.Runtime.GetSystem<AudioSystem>().RemoveListener(this);
}
