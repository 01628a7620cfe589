using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps;

/// <summary>A hit receiver that writes down every hit it takes.</summary>
internal sealed class TestReceiver : Behaviour, IHitReceiver
{
    public readonly List<Hit> Hits = new();

    public float Total => Hits.Sum(h => h.damage);

    public void TakeHit(in Hit hit) => Hits.Add(hit);

    /// <summary>A 1 m box target carrying a receiver, with its collider on a child as a body part would be.</summary>
    public static TestReceiver Target(string name, Vector3 centre)
    {
        var root = new SceneObject(name);
        root.transform.position = centre;
        var receiver = root.AddComponent<TestReceiver>();
        var part = new SceneObject(name + " Part");
        part.transform.SetParent(root.transform, false);
        part.AddComponent<BoxCollider>().size = Vector3.One;
        return receiver;
    }
}
