/*
 * Draws the particle systems of one render layer as textured quads through rlgl's immediate-style
 * calls. Load makes the shared texture and must run with a graphics context before Draw, which
 * otherwise returns at once. HasLayer answers beforehand whether a layer has anything to draw, and
 * Unload releases the texture.
 */
using System.Numerics;
using Ironline.Engine.Rendering;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>Particles as soft round quads facing the camera; additive systems add light, the rest blend over the scene.</summary>
internal sealed class WorldParticles
{
    private Texture2D _texture;
    private bool _loaded;

    public void Load()
    {
        // White throughout, with only alpha fading towards the rim, so the vertex colour alone
        // tints a particle.
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _loaded = true;
    }

    public bool HasLayer(RenderWorld world, RenderLayer layer)
    {
        var systems = world.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].renderLayer == layer && systems[i].particleCount > 0) return true;
        return false;
    }

    public void Draw(RenderWorld world, Quaternion cameraRotation, RenderLayer layer)
    {
        if (!_loaded) return;
        // The camera's own axes, mirrored into OpenGL space like the particle centres; every quad
        // shares them and so lies parallel to the view plane.
        var right = WorldSpace.ToGl(Vector3.Transform(Vector3.UnitX, cameraRotation));
        var up = WorldSpace.ToGl(Vector3.Transform(Vector3.UnitY, cameraRotation));
        var systems = world.ParticleSystems;
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.renderLayer != layer || ps.particleCount == 0) continue;
            Raylib.BeginBlendMode(ps.additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(_texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in ps.GetParticles())
            {
                // Flushes the batch if four more vertices would not fit, so a quad is never split.
                Rlgl.CheckRenderBatchLimit(4);
                var c = WorldDrawPass.ToRaylib(p.color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var centre = WorldSpace.ToGl(p.position);
                var r = right * (p.size * 0.5f);
                var u = up * (p.size * 0.5f);
                // Corners run counter-clockwise as the camera sees them, from bottom left.
                Vertex(centre - r - u, 0f, 1f);
                Vertex(centre + r - u, 1f, 1f);
                Vertex(centre + r + u, 1f, 0f);
                Vertex(centre - r + u, 0f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The texture coordinate must come first, because rlgl stores the current one with each
    /// vertex.
    /// </summary>
    private static void Vertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// Clearing the flag makes a second call harmless and turns later draws into no-ops.
    /// </summary>
    public void Unload()
    {
        if (_loaded) Raylib.UnloadTexture(_texture);
        _loaded = false;
    }
}
