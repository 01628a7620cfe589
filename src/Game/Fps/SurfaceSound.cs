namespace Ironline.Game.Fps;

/// <summary>What a struck or trodden surface sounds like: metal-like, wood-like, or anything else (concrete, earth).</summary>
public enum SurfaceSound
{
    Metal,
    Wood,
    Concrete,
}
