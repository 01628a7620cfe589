using System.Numerics;
using Ironline.Engine.Rendering;

namespace Ironline.Desktop;

/// <summary>
/// Picks the point lights a frame is lit by: those switched on whose reach touches the camera's surroundings,
/// nearest first, at most <see cref="WorldShader.MaxPointLights"/>; in OpenGL's axes, ready for the shader.
/// </summary>
internal sealed class WorldPointLights
{
    /// <summary>A light farther than this plus its range from the camera lights nothing worth a shader loop.</summary>
    private const float Reach = 30f;

    private readonly (float Distance, PointLight Light)[] _nearest = new (float, PointLight)[WorldShader.MaxPointLights];

    public Vector3[] Positions { get; } = new Vector3[WorldShader.MaxPointLights];
    public Vector3[] Colors { get; } = new Vector3[WorldShader.MaxPointLights];
    public float[] Ranges { get; } = new float[WorldShader.MaxPointLights];
    public int Count { get; private set; }

    public void Gather(RenderWorld world, Vector3 cameraPosition)
    {
        Count = 0;
        var lights = world.PointLights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.intensity <= 0f || light.range <= 0f) continue;
            float distance = Vector3.Distance(light.transform.position, cameraPosition) - light.range;
            if (distance > Reach) continue;
            // Insertion into the short list kept nearest first.
            int at = Count < _nearest.Length ? Count : _nearest.Length - 1;
            if (Count == _nearest.Length && distance >= _nearest[at].Distance) continue;
            while (at > 0 && _nearest[at - 1].Distance > distance)
            {
                _nearest[at] = _nearest[at - 1];
                at--;
            }
            _nearest[at] = (distance, light);
            if (Count < _nearest.Length) Count++;
        }
        for (int i = 0; i < Count; i++)
        {
            var light = _nearest[i].Light;
            Positions[i] = WorldSpace.ToGl(light.transform.position);
            Colors[i] = WorldDrawPass.Rgb(light.color) * light.intensity;
            Ranges[i] = light.range;
            _nearest[i].Light = null!;
        }
    }
}
