using System.Numerics;

namespace Ironline.Engine.Rendering;

/// <summary>
/// Draws one primitive at its object's transform. <see cref="center"/> and <see cref="size"/> place and
/// size the mesh in the object's local space, the way a collider's centre and size do, so a limb pivot
/// at a joint can carry a mesh that hangs below it.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material _material = new();

    public PrimitiveShape shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Shared between renderers that are handed the same instance; change a copy to tint one alone.</summary>
    public Material material
    {
        get => _material;
        set => _material = value ?? new Material();
    }

    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private Matrix4x4 _drawMatrix;
    private int _drawMatrixVersion = -1;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            _drawMatrixVersion = -1;
        }
    }

    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            _drawMatrixVersion = -1;
        }
    }

    public RenderLayer renderLayer { get; set; } = RenderLayer.World;

    /// <summary>
    /// Says this renderer will neither move nor change (a town's walls): the window may bake it into one mesh with its
    /// neighbours. One that moves, changes or is switched off anyway leaves that mesh and is drawn on its own.
    /// </summary>
    public bool isStatic { get; set; }

    /// <summary>
    /// Set on a small part of a larger figure (a soldier's boots, visor, pouches) to the figure's height in metres: the
    /// window leaves the part out while the whole figure is only a few dozen pixels tall. 0, the default, always shows.
    /// </summary>
    public float minorDetailOfFigure { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Mesh to world, row vectors (world = mesh × matrix), in the engine's axes.</summary>
    public Matrix4x4 GetDrawMatrix()
    {
        // Most of a scene stands still: reuse the product until the transform works out a new world pose.
        var world = transform.localToWorldMatrix;
        int version = transform.worldVersion;
        if (version != _drawMatrixVersion)
        {
            _drawMatrix = Matrix4x4.CreateScale(_size) * Matrix4x4.CreateTranslation(_center) * world;
            _drawMatrixVersion = version;
        }
        return _drawMatrix;
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);

    protected internal override void OnDestroy() => RenderWorld.Of(this).Remove(this);

    /// <summary>Makes an object carrying one primitive, scaled by <paramref name="size"/>, under <paramref name="parent"/> if given.</summary>
    public static MeshRenderer CreatePrimitive(string name, PrimitiveShape shape, Color color, Vector3 localPosition, Vector3 size, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        var r = obj.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.material = new Material(color);
        return r;
    }
}
