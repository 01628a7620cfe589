using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Scenes.Environment;

/// <summary>
/// What each piece of the environment is made of, by the name the builder gives it (and, for buildings and
/// ground, by its colour): the renderer lays that surface's texture over the piece's colour.
/// </summary>
internal static class EnvironmentSurfaces
{
#pragma warning disable format // the parts of one building share a line
    private static readonly Dictionary<string, SurfaceKind> ByName = new()
    {
        ["Parapet"] = SurfaceKind.Concrete,
        ["Outer Wall South"] = SurfaceKind.Concrete, ["Outer Wall North"] = SurfaceKind.Concrete,
        ["Outer Wall West"] = SurfaceKind.Concrete, ["Outer Wall East"] = SurfaceKind.Concrete,
        ["Wall Cap South"] = SurfaceKind.Concrete, ["Wall Cap North"] = SurfaceKind.Concrete,
        ["Wall Cap West"] = SurfaceKind.Concrete, ["Wall Cap East"] = SurfaceKind.Concrete,
        ["Compound Wall"] = SurfaceKind.Concrete,
        ["Barrier"] = SurfaceKind.Concrete,
        ["Monument Plinth"] = SurfaceKind.Concrete, ["Monument Column"] = SurfaceKind.Concrete,
        ["Planter"] = SurfaceKind.Concrete, ["Fountain Basin"] = SurfaceKind.Concrete, ["Fountain Bowl"] = SurfaceKind.Concrete,
        ["Rubble"] = SurfaceKind.Concrete, ["Rubble Block"] = SurfaceKind.Concrete,
        ["Headquarters"] = SurfaceKind.Concrete, ["Barracks"] = SurfaceKind.Plaster,
        ["Far Tower"] = SurfaceKind.Concrete,
        ["Ruined Wall"] = SurfaceKind.Brick, ["Ruined Wall Stub"] = SurfaceKind.Brick,
        ["Church"] = SurfaceKind.Brick, ["Bell Tower"] = SurfaceKind.Brick,
        ["Warehouse"] = SurfaceKind.CorrugatedMetal, ["Warehouse Ridge"] = SurfaceKind.CorrugatedMetal,
        ["Roller Door"] = SurfaceKind.CorrugatedMetal, ["Container"] = SurfaceKind.CorrugatedMetal,
        ["Yard Shed"] = SurfaceKind.CorrugatedMetal, ["Yard Shed Roof"] = SurfaceKind.CorrugatedMetal,
        ["Crate"] = SurfaceKind.Wood, ["Crate Slat"] = SurfaceKind.Wood, ["Bench"] = SurfaceKind.Wood,
        ["Stall Counter"] = SurfaceKind.Wood, ["Door"] = SurfaceKind.Wood, ["Church Door"] = SurfaceKind.Wood,
        ["Tower Platform"] = SurfaceKind.Wood, ["Tree Trunk"] = SurfaceKind.Wood,
        ["Sandbags"] = SurfaceKind.Sandbag, ["Sandbag Seam"] = SurfaceKind.Sandbag,
        ["Tree Crown"] = SurfaceKind.Foliage, ["Far Hill"] = SurfaceKind.Foliage,
        ["Outer Ground"] = SurfaceKind.Earth, ["Gravel"] = SurfaceKind.Earth, ["Track Bed"] = SurfaceKind.Earth,
    };
#pragma warning restore format

    public static SurfaceKind For(string name, Color color) => name switch
    {
        // Red and brown facades are brick, the rest rendered plaster.
        "Building" => color.r > color.g + 0.15f ? SurfaceKind.Brick : SurfaceKind.Plaster,
        "Ground" or "Ground Patch" => Ground(color),
        _ => ByName.GetValueOrDefault(name, SurfaceKind.Plain),
    };

    /// <summary>The ground tiles and patches by their colour: roads, pavements, the squares' stone and bare earth.</summary>
    private static SurfaceKind Ground(Color color)
    {
        if (Same(color, EnvironmentLayout.Asphalt) || color.r < 0.3f) return SurfaceKind.Asphalt;
        foreach (var area in EnvironmentLayout.Areas)
            if (Same(color, area.GroundColor))
                return area.Name switch
                {
                    EnvironmentLayout.OldTown => SurfaceKind.Cobbles,
                    EnvironmentLayout.Plaza => SurfaceKind.Concrete,
                    _ => SurfaceKind.Earth,
                };
        // Grey ground is pavement or a depot's yard; warm ground is bare earth.
        return color.r - color.b > 0.08f ? SurfaceKind.Earth : SurfaceKind.Concrete;
    }

    private static bool Same(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.01f;
}
