using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Platform;

namespace Ironline.Game.Scenes.Environment;

/// <summary>
/// Places the environment's pieces under its root: solid boxes and cylinders that collide, block the
/// navigation grid and show on the minimap, and decoration that only draws. Shapes are given by centre
/// and size in world metres (the root stays at the origin).
/// </summary>
internal sealed class EnvironmentKit(Transform root)
{
    /// <summary>The minimap's picture: the ground first (drawn under), then the footprints of everything solid.</summary>
    public readonly List<MinimapShape> groundMap = new();

    public readonly List<MinimapShape> map = new();

    public Transform Root => root;

    /// <summary>Built for a night mission: more windows lit, lamps that shine.</summary>
    public bool night;

    public MeshRenderer Solid(string name, Vector3 centre, Vector3 size, Color color, string? tag = null, Color? mapColor = null)
    {
        var r = Deco(name, centre, size, color);
        var box = r.sceneObject.AddComponent<BoxCollider>();
        box.size = size;
        if (tag is not null) r.sceneObject.tag = tag;
        Mark(centre, size, mapColor ?? Darker(color, 0.7f));
        return r;
    }

    /// <summary>A solid standing on the ground: <paramref name="min"/> and <paramref name="max"/> are its corners on the X/Z plane.</summary>
    public MeshRenderer SolidOnGround(string name, float minX, float minZ, float maxX, float maxZ, float height, Color color, string? tag = null, Color? mapColor = null) =>
        Solid(name, new Vector3((minX + maxX) * 0.5f, height * 0.5f, (minZ + maxZ) * 0.5f), new Vector3(maxX - minX, height, maxZ - minZ), color, tag, mapColor);

    /// <summary>An upright cylinder on the ground (tanks, columns): drawn round, collides as its square.</summary>
    public MeshRenderer Column(string name, Vector3 foot, float diameter, float height, Color color, string? tag = null)
    {
        var r = Deco(name, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), color, PrimitiveShape.Cylinder);
        var box = r.sceneObject.AddComponent<BoxCollider>();
        // The cylinder mesh is 2 tall, so half the height draws it whole; the collider is the square inside it.
        box.size = new Vector3(diameter * 0.8f, height, diameter * 0.8f);
        if (tag is not null) r.sceneObject.tag = tag;
        Mark(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter * 0.8f, height, diameter * 0.8f), Darker(color, 0.7f));
        return r;
    }

    /// <summary>A collider with nothing drawn, for props drawn as several tilted pieces.</summary>
    public void Blocker(string name, Vector3 centre, Vector3 size, string tag)
    {
        var obj = new SceneObject(name) { tag = tag };
        obj.transform.SetParent(root, false);
        obj.transform.localPosition = centre;
        obj.AddComponent<BoxCollider>().size = size;
        Mark(centre, size, new Color(0.2f, 0.2f, 0.2f));
    }

    public MeshRenderer Deco(string name, Vector3 centre, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var r = MeshRenderer.CreatePrimitive(name, shape, color, centre, size, root);
        // The town stands still; a piece that is moved or knocked over later leaves the window's merged meshes by itself.
        r.isStatic = true;
        r.material.surface = EnvironmentSurfaces.For(name, color);
        return r;
    }

    public MeshRenderer Glow(string name, Vector3 centre, Vector3 size, Color color, Color emission, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var r = Deco(name, centre, size, color, shape);
        r.material = new Material(color, emission);
        return r;
    }

    /// <summary>A flat patch lying on the ground at <paramref name="lift"/> (layers: higher lifts draw over lower ones).</summary>
    public MeshRenderer Patch(string name, Rect area, Color color, float lift, bool onMap = false)
    {
        var r = Deco(name, new Vector3(area.center.X, lift * 0.5f, area.center.Y), new Vector3(area.width, lift, area.height), color);
        if (onMap) groundMap.Add(new MinimapShape(area, color));
        return r;
    }

    public void Mark(Vector3 centre, Vector3 size, Color color) =>
        map.Add(new MinimapShape(Rect.MinMax(centre.X - size.X * 0.5f, centre.Z - size.Z * 0.5f, centre.X + size.X * 0.5f, centre.Z + size.Z * 0.5f), color));

    public static Color Darker(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>A stable pseudo-random number in [0, 1) for a piece's index: the same town on every run, without touching the game's random stream.</summary>
    public static float Hash(int index, int salt = 0)
    {
        uint h = (uint)(index * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
