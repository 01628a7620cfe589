using System.Numerics;

namespace Ironline.Desktop;

/// <summary>The light of one frame in OpenGL's axes, as every world shader takes it.</summary>
internal readonly record struct WorldLightingFrame(
    Vector3 LightDir,
    Vector3 LightColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 ViewPos,
    Vector3 FogColor,
    float FogDensity,
    float CharacterRim);
