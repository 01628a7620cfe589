/*
 * Builds a headless scene of static colliders that is the same for a given count and seed, so
 * timings taken on it can be compared between runs. The floor comes first and the props follow in
 * a repeating cycle of three shapes, their places drawn from one random sequence. The host is
 * returned already started and one frame in, and the caller must dispose it.
 */
using System.Numerics;
using Ironline.Engine;

namespace Ironline.Bench;

/// <summary>A cluttered 60 × 60 m level: a floor and 299 boxes, spheres and capsules at seeded random places.</summary>
internal static class BenchLevel
{
    public const float Size = 60f;

    public static HeadlessHost Build(int colliders = 300, int seed = 7)
    {
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Bench", () =>
            {
                // Created inside the scene callback, so each build of the scene restarts the
                // sequence from the seed.
                var rng = new Random(seed);
                var floor = new SceneObject("Floor");
                floor.transform.position = new Vector3(0, -0.5f, 0);
                floor.AddComponent<BoxCollider>().size = new Vector3(Size, 1, Size);
                // Starts at 1 because the floor counts as the first collider.
                for (int i = 1; i < colliders; i++)
                {
                    var o = new SceneObject("Prop" + i);
                    // Centres stay within 28 m of the middle on each axis, 2 m short of the
                    // floor's edge.
                    float x = (float)(rng.NextDouble() - 0.5) * (Size - 4f);
                    float z = (float)(rng.NextDouble() - 0.5) * (Size - 4f);
                    // The cases draw different numbers of random values, so reordering or adding a
                    // draw shifts every later prop.
                    switch (i % 3)
                    {
                        case 0:
                            o.transform.position = new Vector3(x, 1f, z);
                            o.transform.rotation = EulerAngles.ToQuaternion(0, (float)rng.NextDouble() * 360f, 0);
                            o.AddComponent<BoxCollider>().size = new Vector3(0.5f + (float)rng.NextDouble() * 2f, 2f, 0.5f + (float)rng.NextDouble() * 2f);
                            break;
                        case 1:
                            o.transform.position = new Vector3(x, 0.6f, z);
                            o.AddComponent<SphereCollider>().radius = 0.3f + (float)rng.NextDouble() * 0.5f;
                            break;
                        default:
                            o.transform.position = new Vector3(x, 1f, z);
                            var c = o.AddComponent<CapsuleCollider>();
                            c.radius = 0.3f;
                            c.height = 1.8f;
                            break;
                    }
                }
            }),
        });
        host.Start();
        host.Frame();
        return host;
    }
}
