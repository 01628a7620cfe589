using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Fps;

/// <summary>
/// The short light of a muzzle flash: on while its flash's sparks fly, fading out over a few hundredths of a
/// second after, so a shot lights the street around it (most of all at night).
/// </summary>
public sealed class MuzzleLight : Behaviour
{
    public const float FadeSeconds = 0.05f;

    public ParticleSystem? flash;
    public float peakIntensity = 2.2f;

    private PointLight? _light;
    private float _left;

    protected override void Awake()
    {
        _light = sceneObject.AddComponent<PointLight>();
        _light.color = new Color(1f, 0.72f, 0.35f);
        _light.range = 9f;
        _light.intensity = 0f;
    }

    protected override void Update()
    {
        if (_light is null) return;
        if (flash is not null && flash.isPlaying) _left = FadeSeconds;
        else _left = MathF.Max(0f, _left - Time.deltaTime);
        _light.intensity = peakIntensity * _left / FadeSeconds;
    }
}
