using System.Numerics;
using Ironline.Engine.Rendering;

namespace Ironline.Desktop;

/// <summary>
/// The static renderers of one square of ground and one surface, with a sphere round all of them for the view test,
/// baked into merged meshes at a few levels of detail: level 0 holds every member with its fine mesh; each level above
/// serves from twice as far (in metres a pixel spans at the square's nearest point) and leaves out what the one-by-one
/// path would leave out from there, with the coarse round meshes where it would use them. All are baked when the members
/// settle (the mission's build), so walking about bakes nothing; a level that would hold the same as the one below it is
/// that one, so a town of boxes keeps only a copy or two.
/// </summary>
internal sealed class WorldStaticCell
{
    public const int LevelCount = 7;

    /// <summary>Metres a pixel spans where level 1 starts to serve: about 25 m away at 720 lines and a 60° view.</summary>
    public const float LevelOneMetresPerPixel = 0.04f;

    private readonly List<WorldStaticMember> _members = new();
    private readonly WorldBakedLevel?[] _levels = new WorldBakedLevel?[LevelCount];

    public WorldStaticCell(SurfaceKind surface) => Surface = surface;

    public SurfaceKind Surface { get; }

    // A list, not a read-only view: a frame walks every square's members, and an interface's enumerator is an allocation.
    public List<WorldStaticMember> Members => _members;

    /// <summary>Engine axes: the centre and radius of a sphere holding every member's bounding sphere.</summary>
    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Set when a member joined or left: the bounds and the baked levels no longer show the members.</summary>
    public bool Stale { get; private set; }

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

    /// <summary>The level for a square whose nearest point lies where a pixel spans <paramref name="metresPerPixel"/>.</summary>
    public static int LevelFor(float metresPerPixel)
    {
        if (metresPerPixel < LevelOneMetresPerPixel) return 0;
        return Math.Min(LevelCount - 1, 1 + (int)MathF.Log2(metresPerPixel / LevelOneMetresPerPixel));
    }

    /// <summary>Metres a pixel spans where <paramref name="level"/> starts to serve (0 for level 0, which serves from anywhere).</summary>
    public static float MetresPerPixelOf(int level) => level == 0 ? 0f : LevelOneMetresPerPixel * MathF.Pow(2f, level - 1);

    /// <summary>
    /// Works out the bounds and bakes the levels afresh after members joined or left; the meshes baked before go to
    /// <paramref name="retired"/>.
    /// </summary>
    public void Settle(Func<int, IndexedGeometry> unitGeometry, List<WorldBakedGeometry> retired)
    {
        Stale = false;
        foreach (var level in BakedLevels) retired.AddRange(level.Pieces);
        Array.Clear(_levels);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var member in _members)
        {
            float radius = member.Radius;
            min = Vector3.Min(min, member.Matrix.Translation - new Vector3(radius));
            max = Vector3.Max(max, member.Matrix.Translation + new Vector3(radius));
        }
        Centre = (min + max) * 0.5f;
        Radius = _members.Count > 0 ? Vector3.Distance(min, max) * 0.5f : 0f;
        if (_members.Count == 0) return;
        _levels[0] = Bake(0, unitGeometry);
        for (int level = 1; level < LevelCount; level++)
            _levels[level] = SameAsBelow(level) ? _levels[level - 1] : Bake(level, unitGeometry);
    }

    /// <summary>The meshes of <paramref name="level"/> as last settled.</summary>
    public WorldBakedLevel Level(int level) => _levels[level] ?? throw new InvalidOperationException("the square has not settled since its members changed");

    /// <summary>
    /// What the one-by-one path decides for a member a pixel of this level's size away: Choose takes squared distance and
    /// pixels at a distance of one, so a pixel of s metres is a distance of s at one pixel a metre.
    /// </summary>
    private static WorldDetail DetailAt(int level, WorldStaticMember member)
    {
        float metresPerPixel = MetresPerPixelOf(level);
        return level == 0 ? WorldDetail.Fine : WorldDetailChooser.Choose(member.Radius, metresPerPixel * metresPerPixel, 1f);
    }

    /// <summary>Whether every member gets the same detail at <paramref name="level"/> as at the level below (detail only falls with distance).</summary>
    private bool SameAsBelow(int level)
    {
        foreach (var member in _members)
            if (DetailAt(level, member) != DetailAt(level - 1, member)) return false;
        return true;
    }

    private WorldBakedLevel Bake(int level, Func<int, IndexedGeometry> unitGeometry)
    {
        var baked = new WorldBakedLevel();
        WorldBakedGeometry? piece = null;
        foreach (var member in _members)
        {
            var detail = DetailAt(level, member);
            if (detail == WorldDetail.Hidden)
            {
                baked.LeftOut++;
                continue;
            }
            var m = member.Matrix;
            var color = member.Color.ToVector4();
            var emission = new Vector4(WorldDrawPass.Rgb(member.Emission), member.Unlit ? 1f : 0f);
            for (int part = 0; WorldMeshes.Part(member.Shape, part, detail == WorldDetail.Coarse, out int mesh, out var offset); part++)
            {
                var unit = unitGeometry(mesh);
                if (piece is null || !piece.Fits(unit))
                {
                    piece = new WorldBakedGeometry();
                    baked.Pieces.Add(piece);
                }
                piece.Add(unit, WorldSpace.ToGl(offset * m), color, emission);
                baked.VertexCount += unit.VertexCount;
            }
        }
        return baked;
    }

    /// <summary>The distinct levels baked, for freeing their GPU copies.</summary>
    public IEnumerable<WorldBakedLevel> BakedLevels => _levels.OfType<WorldBakedLevel>().Distinct();
}
