using System.Numerics;
using Ironline.Engine.Rendering;

namespace Ironline.Desktop;

/// <summary>
/// The static renderers of one square of ground and one surface, baked into as few meshes as the 16-bit indices
/// allow, with a sphere round all of them for the view test.
/// </summary>
internal sealed class WorldStaticCell
{
    private readonly List<WorldStaticMember> _members = new();
    private readonly List<WorldBakedGeometry> _pieces = new();

    public WorldStaticCell(SurfaceKind surface) => Surface = surface;

    public SurfaceKind Surface { get; }

    // Lists, not read-only views: a frame walks every square's members, and an interface's enumerator is an allocation.
    public List<WorldStaticMember> Members => _members;

    /// <summary>The merged meshes as last baked.</summary>
    public List<WorldBakedGeometry> Pieces => _pieces;

    /// <summary>Engine axes: the centre and radius of a sphere holding every member's bounding sphere.</summary>
    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Set when a member joined or left: the pieces no longer show the members until baked again.</summary>
    public bool Stale { get; private set; }

    public int VertexCount { get; private set; }

    public void Join(WorldStaticMember member)
    {
        _members.Add(member);
        Stale = true;
    }

    public void Leave(WorldStaticMember member)
    {
        _members.Remove(member);
        Stale = true;
    }

    /// <summary>Bakes the members afresh; the pieces it replaces are handed to <paramref name="retired"/> to free.</summary>
    public void Bake(Func<int, IndexedGeometry> unitGeometry, List<WorldBakedGeometry> retired)
    {
        retired.AddRange(_pieces);
        _pieces.Clear();
        Stale = false;
        VertexCount = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        WorldBakedGeometry? piece = null;
        foreach (var member in _members)
        {
            var m = member.Matrix;
            float radius = WorldMeshes.BoundingRadius(member.Shape) * WorldDrawPass.LargestScale(m);
            min = Vector3.Min(min, m.Translation - new Vector3(radius));
            max = Vector3.Max(max, m.Translation + new Vector3(radius));
            var color = member.Color.ToVector4();
            var emission = new Vector4(WorldDrawPass.Rgb(member.Emission), member.Unlit ? 1f : 0f);
            for (int part = 0; WorldMeshes.Part(member.Shape, part, coarse: false, out int mesh, out var offset); part++)
            {
                var unit = unitGeometry(mesh);
                if (piece is null || !piece.Fits(unit))
                {
                    piece = new WorldBakedGeometry();
                    _pieces.Add(piece);
                }
                piece.Add(unit, WorldSpace.ToGl(offset * m), color, emission);
                VertexCount += unit.VertexCount;
            }
        }
        Centre = (min + max) * 0.5f;
        Radius = _members.Count > 0 ? Vector3.Distance(min, max) * 0.5f : 0f;
    }
}
