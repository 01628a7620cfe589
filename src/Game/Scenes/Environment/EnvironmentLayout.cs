using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Scenes.Environment;

/// <summary>
/// The plan of the shared environment on the ground (x east, y north, metres): its open areas — a walled
/// compound in the south, the roads, a plaza, an old town square and a rail yard — and the town blocks
/// between them that are filled with buildings and alleys. Level files place their waves in these areas.
/// </summary>
public static class EnvironmentLayout
{
    public const string Compound = "Compound";
    public const string SouthRoad = "South Road";
    public const string MainStreet = "Main Street";
    public const string Plaza = "Plaza";
    public const string MarketStreet = "Market Street";
    public const string WestRoad = "West Road";
    public const string EastRoad = "East Road";
    public const string NorthRoad = "North Road";
    public const string OldTown = "Old Town Square";
    public const string RailYard = "Rail Yard";

    /// <summary>Everything inside the outer wall.</summary>
    public static readonly Rect World = Rect.MinMax(-100f, -120f, 100f, 116f);

    public static readonly Color Asphalt = new(0.27f, 0.28f, 0.3f);

    /// <summary>The open areas; where two overlap the earlier one names the place (the plaza over the streets crossing it).</summary>
    public static readonly IReadOnlyList<EnvironmentArea> Areas = new EnvironmentArea[]
    {
        new(Compound, Rect.MinMax(-40f, -115f, 40f, -55f), new Color(0.56f, 0.52f, 0.4f)),
        new(Plaza, Rect.MinMax(-24f, 6f, 24f, 36f), new Color(0.68f, 0.65f, 0.58f)),
        new(OldTown, Rect.MinMax(-98f, 28f, -64f, 100f), new Color(0.63f, 0.5f, 0.37f)),
        new(RailYard, Rect.MinMax(64f, 28f, 98f, 100f), new Color(0.43f, 0.43f, 0.41f)),
        new(SouthRoad, Rect.MinMax(-98f, -55f, 98f, -42f), Asphalt),
        new(MainStreet, Rect.MinMax(-7f, -42f, 7f, 112f), Asphalt),
        new(MarketStreet, Rect.MinMax(-98f, 14f, 98f, 28f), Asphalt),
        new(WestRoad, Rect.MinMax(-64f, -42f, -52f, 112f), Asphalt),
        new(EastRoad, Rect.MinMax(52f, -42f, 64f, 112f), Asphalt),
        new(NorthRoad, Rect.MinMax(-98f, 100f, 98f, 112f), Asphalt),
    };

    /// <summary>Town blocks: a ring of pavement, then buildings on a grid with alleys between them.</summary>
    public static readonly IReadOnlyList<Rect> Blocks = new[]
    {
        Rect.MinMax(-52f, -42f, -24f, 14f), Rect.MinMax(-24f, -42f, -7f, 6f),
        Rect.MinMax(24f, -42f, 52f, 14f), Rect.MinMax(7f, -42f, 24f, 6f),
        Rect.MinMax(-52f, 28f, -24f, 100f), Rect.MinMax(-24f, 36f, -7f, 100f),
        Rect.MinMax(24f, 28f, 52f, 100f), Rect.MinMax(7f, 36f, 24f, 100f),
        Rect.MinMax(-98f, -42f, -64f, 14f), Rect.MinMax(64f, -42f, 98f, 14f),
    };

    /// <summary>The outskirts beside the compound: depots of long, low warehouses.</summary>
    public static readonly IReadOnlyList<Rect> Depots = new[]
    {
        Rect.MinMax(-98f, -118f, -44f, -57f), Rect.MinMax(44f, -118f, 98f, -57f),
    };
}
