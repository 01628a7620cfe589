namespace Ironline.Engine.Rendering;

/// <summary>Where particles start and which way they fly: inside a cone around the emitter's forward axis, or out of a sphere in every direction.</summary>
public enum ParticleShape
{
    Cone,
    Sphere,
}
