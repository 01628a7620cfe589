/*
 * Projects each visible health bar from the world onto the screen, sizes it by its depth and draws
 * it as two rectangles, then draws the active crosshair round the middle of the view. It keeps no
 * state between calls, and coordinates are pixels from the top left.
 */
using System.Numerics;
using Ironline.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Ironline.Engine.Rendering.Camera;

namespace Ironline.Desktop;

/// <summary>What the world pass draws flat over the 3D view: health bars above characters, and the crosshair.</summary>
internal sealed class WorldOverlay
{
    public void Draw(RenderWorld world, EngineCamera camera, int width, int height)
    {
        var bars = world.HealthBars;
        // Pixels covered by one world unit at depth 1. Multiplying by π/360 gives half the angle
        // in radians: at height 1080 and 60 degrees, 540 / 0.577 is about 935, so 93.5 at depth
        // 10.
        float pixelsPerUnitAtOne = height * 0.5f / MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            if (!bar.isVisible) continue;
            var p = camera.WorldToScreenPoint(bar.worldPosition);
            if (p.Z <= camera.nearClipPlane || p.Z > bar.maxDistance) continue;
            float w = MathF.Max(14f, bar.width * pixelsPerUnitAtOne / p.Z);
            float h = MathF.Max(3f, w * bar.thickness);
            float x = p.X - w * 0.5f;
            // The projected Y is taken as growing upwards while raylib's grows downwards, hence
            // the subtraction from height.
            float y = height - p.Y - h * 0.5f;
            Raylib.DrawRectangleRec(new Rectangle(x - 1f, y - 1f, w + 2f, h + 2f), WorldDrawPass.ToRaylib(bar.backColor));
            Raylib.DrawRectangleRec(new Rectangle(x, y, w * bar.fill, h), WorldDrawPass.ToRaylib(bar.fillColor));
        }

        var cross = world.ActiveCrosshair;
        if (cross is null) return;
        var c = WorldDrawPass.ToRaylib(cross.color);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        float g = cross.gap, s = cross.size, t = cross.thickness;
        Raylib.DrawLineEx(centre + new Vector2(g, 0f), centre + new Vector2(g + s, 0f), t, c);
        Raylib.DrawLineEx(centre - new Vector2(g, 0f), centre - new Vector2(g + s, 0f), t, c);
        Raylib.DrawLineEx(centre + new Vector2(0f, g), centre + new Vector2(0f, g + s), t, c);
        Raylib.DrawLineEx(centre - new Vector2(0f, g), centre - new Vector2(0f, g + s), t, c);
        if (cross.centerDot) Raylib.DrawCircleV(centre, MathF.Max(1f, t * 0.75f), c);
    }
}
