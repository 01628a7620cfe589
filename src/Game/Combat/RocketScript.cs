using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Combat;

/// <summary>
/// A rocket's life and its trails: it drifts straight at (<see cref="velX"/>, <see cref="velY"/>) units a second
/// (a decorative rocket across a 2D layer; zero for a rocket its <see cref="RPGScript"/> flies) and ends after
/// <see cref="lifeTime"/> seconds or when its end is called. Its children are its trails: each must carry a
/// particle system, which stops and fades out for 3 s after the rocket is gone.
/// </summary>
public sealed class RocketScript : Behaviour
{
    public const float TrailFadeSeconds = 3f;

    public float velX = 5f;
    public float velY;

    /// <summary>Seconds from the first frame until the rocket ends.</summary>
    public float lifeTime = 5f;

    private bool _scheduled;

    protected override void Awake()
    {
        if (velX < 0f)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
    }

    protected override void Update()
    {
        // The plain 2D layer has no physics of its own: the rocket moves by its velocity directly.
        transform.localPosition += new Vector3(velX, velY, 0f) * Time.deltaTime;
        // Only the first scheduled end counts; later ones would come after the rocket is gone.
        if (_scheduled) return;
        _scheduled = true;
        Invoke(nameof(destroyRocketObject), lifeTime);
    }

    public void destroyRocketObject()
    {
        var children = new Transform[transform.childCount];
        for (int i = 0; i < children.Length; i++) children[i] = transform.GetChild(i);
        foreach (var child in children)
        {
            if (child.sceneObject.GetComponent<ParticleSystem>() is { } trail) trail.Stop();
            else Log.Error($"RocketScript on {name}: child {child.name} has no particle system");
            child.SetParent(null, true);
            Destroy(child.sceneObject, TrailFadeSeconds);
        }
        Destroy(sceneObject);
    }
}
