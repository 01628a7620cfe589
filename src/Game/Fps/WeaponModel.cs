using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Fps;

/// <summary>
/// A weapon's model once built: its parts under <see cref="root"/> (the barrel along +Z, the grip down -Y),
/// the parts that move in the hands, and where the muzzle and the ejection port are, in the root's space.
/// Parts are added through <see cref="Box"/> and <see cref="Tube"/>, which count them and track how far the
/// model reaches front and back, so the armoury can frame the whole weapon.
/// </summary>
public sealed class WeaponModel
{
    private readonly RenderLayer _layer;

    public WeaponModel(WeaponModelKind kind, Transform root, RenderLayer layer)
    {
        this.kind = kind;
        this.root = root;
        _layer = layer;
    }

    public WeaponModelKind kind { get; }
    public Transform root { get; }

    public WeaponReloadStyle reloadStyle { get; set; } = WeaponReloadStyle.Magazine;

    /// <summary>What a reload takes out and puts back: the magazine, the revolver's cylinder, the ammunition box.</summary>
    public Transform? reloadPart { get; set; }

    /// <summary>A round pushed in during a reload of shells or a rocket; hidden while not in the hands.</summary>
    public Transform? roundPart { get; set; }

    /// <summary>The barrels that turn while a minigun fires.</summary>
    public Transform? spinner { get; set; }

    /// <summary>The fore-end a pump gun racks back after each shot.</summary>
    public Transform? pump { get; set; }

    public Vector3 muzzle { get; set; }

    private Vector3? _sight;

    /// <summary>The point on the line of sight (rear sight, scope, top of the barrel): aiming centres it in the view.</summary>
    public Vector3 sight
    {
        get => _sight ?? new Vector3(0f, muzzle.Y + 0.03f, 0f);
        set => _sight = value;
    }

    /// <summary>Where a spent case leaves the gun; null for guns that keep their cases (a revolver, a launcher).</summary>
    public Vector3? ejectPort { get; set; }

    public int partCount { get; private set; }

    public float frontZ { get; private set; } = float.MinValue;
    public float backZ { get; private set; } = float.MaxValue;

    /// <summary>Front to back, in the root's units.</summary>
    public float length => frontZ - backZ;

    /// <summary>A box part centred at <paramref name="position"/>, turned by <paramref name="euler"/> degrees.</summary>
    public MeshRenderer Box(string name, Color color, Vector3 position, Vector3 size, Vector3 euler = default, Transform? parent = null) =>
        Add(name, PrimitiveShape.Box, color, position, size, euler, parent);

    /// <summary>A round part along Z from <paramref name="fromZ"/> to <paramref name="toZ"/>, its axis at (x, y).</summary>
    public MeshRenderer Tube(string name, Color color, float x, float y, float fromZ, float toZ, float radius, Transform? parent = null) =>
        Add(name, PrimitiveShape.Cylinder, color, new Vector3(x, y, (fromZ + toZ) * 0.5f), new Vector3(radius * 2f, MathF.Abs(toZ - fromZ) * 0.5f, radius * 2f),
            new Vector3(90f, 0f, 0f), parent);

    public MeshRenderer Ball(string name, Color color, Vector3 position, float diameter, Transform? parent = null) =>
        Add(name, PrimitiveShape.Sphere, color, position, new Vector3(diameter), default, parent);

    public MeshRenderer Cone(string name, Color color, Vector3 position, Vector3 size, Vector3 euler, Transform? parent = null) =>
        Add(name, PrimitiveShape.Cone, color, position, size, euler, parent);

    /// <summary>An empty pivot that moving parts hang under.</summary>
    public Transform Pivot(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent ?? root, false);
        obj.transform.localPosition = position;
        return obj.transform;
    }

    private MeshRenderer Add(string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 size, Vector3 euler, Transform? parent)
    {
        var p = parent ?? root;
        var r = MeshRenderer.CreatePrimitive(name, shape, color, position, size, p);
        r.renderLayer = _layer;
        if (euler != default) r.transform.localEulerAngles = euler;
        partCount++;
        // Reach along Z in the root's space; a tube's length is its Y size turned onto Z.
        float half = shape == PrimitiveShape.Cylinder ? size.Y : MathF.Max(size.Z, size.Y * MathF.Abs(MathF.Sin(euler.X * MathF.PI / 180f))) * 0.5f;
        float z = p == root ? position.Z : root.InverseTransformPoint(p.TransformPoint(position)).Z;
        frontZ = MathF.Max(frontZ, z + half);
        backZ = MathF.Min(backZ, z - half);
        return r;
    }
}
