using System.Collections;
using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>Takes a dead body away: it lies for a while, sinks out of sight over the last second, and its object is destroyed.</summary>
public sealed class BodyRemover : Behaviour
{
    public const float SinkTime = 1f;
    public const float SinkDepth = 0.6f;

    /// <summary>Seconds the body lies before it is gone.</summary>
    public float bodyStayTime = 10f;

    public bool removing { get; private set; }

    /// <summary>Scaled time at which the object goes.</summary>
    public float removeTime { get; private set; } = float.PositiveInfinity;

    /// <summary>Starts the countdown (once); <paramref name="delay"/> replaces <see cref="bodyStayTime"/> when given.</summary>
    public void RemoveBody(float? delay = null)
    {
        if (removing) return;
        float stay = delay ?? bodyStayTime;
        if (!float.IsFinite(stay) || stay < 0f)
        {
            Log.Error($"BodyRemover on {name}: stay time {stay} is not usable; removing the body in {bodyStayTime} s");
            stay = float.IsFinite(bodyStayTime) && bodyStayTime >= 0f ? bodyStayTime : 10f;
        }
        bodyStayTime = stay;
        removing = true;
        removeTime = Time.time + stay;
        Destroy(sceneObject, stay);
        StartRoutine(Sink(stay));
    }

    private IEnumerator Sink(float stay)
    {
        float wait = stay - SinkTime;
        if (wait > 0f) yield return new WaitForSeconds(wait);
        float sink = MathF.Min(SinkTime, stay);
        if (sink <= 0f) yield break;
        var start = transform.position;
        for (float t = 0f; t < sink; t += Time.deltaTime)
        {
            transform.position = start - new Vector3(0f, SinkDepth * t / sink, 0f);
            yield return null;
        }
    }
}
