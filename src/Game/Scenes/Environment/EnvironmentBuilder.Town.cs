using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Scenes.Environment;

// The town: each block a grid of buildings of varied size, height and colour with alleys between them,
// and the depots' long warehouses beside the compound.
public static partial class EnvironmentBuilder
{
    private const float PavementWidth = 2.5f;
    private const float AlleyWidth = 3.5f;
    private const float FloorHeight = 3.2f;

    /// <summary>Warm plaster and brick in the west, cooler concrete and paint in the east.</summary>
    private static readonly Color[] WestFacades =
    {
        new(0.78f, 0.52f, 0.36f), new(0.86f, 0.74f, 0.5f), new(0.9f, 0.86f, 0.74f), new(0.66f, 0.36f, 0.28f),
        new(0.74f, 0.62f, 0.44f), new(0.58f, 0.66f, 0.5f), new(0.82f, 0.6f, 0.46f),
    };

    private static readonly Color[] EastFacades =
    {
        new(0.62f, 0.64f, 0.66f), new(0.52f, 0.6f, 0.7f), new(0.72f, 0.7f, 0.64f), new(0.56f, 0.34f, 0.3f),
        new(0.8f, 0.8f, 0.78f), new(0.45f, 0.52f, 0.56f), new(0.7f, 0.58f, 0.5f),
    };

    private static readonly Color Glass = new(0.2f, 0.25f, 0.32f);
    private static readonly Color LitGlass = new(0.85f, 0.72f, 0.42f);

    private static void Town(EnvironmentKit kit)
    {
        int n = 0;
        foreach (var block in EnvironmentLayout.Blocks)
        {
            var palette = block.center.X < 0f ? WestFacades : EastFacades;
            // Blocks on the main street stand taller, like a town centre.
            float tallness = MathF.Abs(block.center.X) < 30f ? 1.4f : 1f;
            var inner = Rect.MinMax(block.xMin + PavementWidth, block.yMin + PavementWidth, block.xMax - PavementWidth, block.yMax - PavementWidth);
            int cols = Math.Max(1, (int)((inner.width + AlleyWidth) / (13f + AlleyWidth)));
            int rows = Math.Max(1, (int)((inner.height + AlleyWidth) / (15f + AlleyWidth)));
            float w = (inner.width - (cols - 1) * AlleyWidth) / cols, d = (inner.height - (rows - 1) * AlleyWidth) / rows;
            for (int c = 0; c < cols; c++)
                for (int r = 0; r < rows; r++, n++)
                {
                    float x0 = inner.xMin + c * (w + AlleyWidth), z0 = inner.yMin + r * (d + AlleyWidth);
                    // Some buildings stand back from their plot, so the frontage is not one wall.
                    float setback = KitHash(n, 61) < 0.3f ? 1.5f : 0f;
                    var plot = Rect.MinMax(x0 + setback, z0 + setback, x0 + w - setback, z0 + d - setback);
                    float height = (5f + KitHash(n, 62) * 13f) * tallness;
                    var facade = palette[(int)(KitHash(n, 63) * palette.Length)];
                    Building(kit, plot, height, facade, n, inner);
                }
        }
        foreach (var depot in EnvironmentLayout.Depots) Depot(kit, depot);
    }

    /// <summary>
    /// One building: its body, a darker parapet, windows floor by floor on the faces that look onto a street
    /// (the edges of <paramref name="block"/>), a door and an awning on the street side, and roof clutter.
    /// </summary>
    private static void Building(EnvironmentKit kit, Rect plot, float height, Color facade, int n, Rect block)
    {
        kit.SolidOnGround("Building", plot.xMin, plot.yMin, plot.xMax, plot.yMax, height, facade, mapColor: EnvironmentKit.Darker(facade, 0.55f));
        kit.Deco("Parapet", new Vector3(plot.center.X, height + 0.25f, plot.center.Y), new Vector3(plot.width + 0.3f, 0.5f, plot.height + 0.3f), EnvironmentKit.Darker(facade, 0.7f));

        int floors = Math.Clamp((int)((height - 1.5f) / FloorHeight), 1, 3);
        bool first = true;
        // Two street faces at most: a corner building shows two, and more would only draw unseen.
        foreach (var face in StreetFaces(plot, block).Take(2))
        {
            for (int f = 0; f < floors; f++)
            {
                float y = 2.2f + f * FloorHeight + (f == 0 ? 0.4f : 0f);
                // At night more people are home, and a lit window glows out of the dark.
                bool lit = KitHash(n * 7 + f, 64) < (kit.night ? 0.4f : 0.18f);
                var band = face.Band(1.1f, 0.8f);
                if (lit) kit.Glow("Windows", band.Centre(y), band.size, LitGlass, kit.night ? new Color(0.75f, 0.58f, 0.26f) : new Color(0.35f, 0.27f, 0.1f));
                else kit.Deco("Windows", band.Centre(y), band.size, Glass);
            }
            if (!first) continue;
            first = false;
            var door = face.Piece(1.8f, 2.4f, 0.1f);
            kit.Deco("Door", door.Centre(1.2f), door.size, new Color(0.3f, 0.22f, 0.16f));
            if (KitHash(n, 65) < 0.55f)
            {
                var awning = face.Piece(MathF.Min(face.length * 0.6f, 6f), 0.14f, 1.4f);
                var colour = new Color(0.2f + KitHash(n, 66) * 0.7f, 0.25f + KitHash(n, 67) * 0.5f, 0.2f + KitHash(n, 68) * 0.5f);
                kit.Deco("Awning", awning.Centre(3f), awning.size, colour);
            }
        }
        if (KitHash(n, 69) < 0.5f)
            kit.Deco("Roof Unit", new Vector3(plot.xMin + plot.width * 0.3f, height + 0.9f, plot.yMin + plot.height * 0.6f), new Vector3(1.8f, 1.2f, 1.4f), new Color(0.62f, 0.63f, 0.64f));
        else if (KitHash(n, 70) < 0.5f)
            kit.Deco("Roof Tank", new Vector3(plot.xMax - 2f, height + 1.4f, plot.yMax - 2f), new Vector3(1.6f, 0.9f, 1.6f), new Color(0.38f, 0.4f, 0.42f), Engine.Rendering.PrimitiveShape.Cylinder);
    }

    /// <summary>The faces of a plot that lie on its block's edge, i.e. look onto a street or square.</summary>
    private static IEnumerable<Facade> StreetFaces(Rect plot, Rect block)
    {
        const float near = 2f;
        if (plot.yMin - block.yMin < near) yield return new Facade(new Vector3(plot.center.X, 0f, plot.yMin), -Vector3.UnitZ, plot.width);
        if (block.yMax - plot.yMax < near) yield return new Facade(new Vector3(plot.center.X, 0f, plot.yMax), Vector3.UnitZ, plot.width);
        if (plot.xMin - block.xMin < near) yield return new Facade(new Vector3(plot.xMin, 0f, plot.center.Y), -Vector3.UnitX, plot.height);
        if (block.xMax - plot.xMax < near) yield return new Facade(new Vector3(plot.xMax, 0f, plot.center.Y), Vector3.UnitX, plot.height);
    }

    /// <summary>A long low shed with a ridge, a roller door and a loading apron, in corrugated colours.</summary>
    private static void Depot(EnvironmentKit kit, Rect depot)
    {
        var colours = new[] { new Color(0.55f, 0.58f, 0.6f), new Color(0.5f, 0.55f, 0.45f), new Color(0.62f, 0.5f, 0.38f) };
        int sheds = 3;
        float d = (depot.height - 8f) / sheds;
        for (int i = 0; i < sheds; i++)
        {
            float z0 = depot.yMin + 3f + i * d, z1 = z0 + d - 6f;
            float inset = 4f + KitHash(i + (int)depot.xMin, 71) * 6f;
            var plot = Rect.MinMax(depot.xMin + inset, z0, depot.xMax - inset, z1);
            var colour = colours[i % colours.Length];
            float h = 5.5f + KitHash(i + (int)depot.xMin, 72) * 2.5f;
            kit.SolidOnGround("Warehouse", plot.xMin, plot.yMin, plot.xMax, plot.yMax, h, colour, "Metal");
            kit.Deco("Warehouse Ridge", new Vector3(plot.center.X, h + 0.5f, plot.center.Y), new Vector3(plot.width, 1f, plot.height * 0.5f), EnvironmentKit.Darker(colour, 0.75f));
            for (float x = plot.xMin + 4f; x < plot.xMax - 2f; x += 8f)
                kit.Deco("Roller Door", new Vector3(x, 2f, plot.yMax + 0.03f), new Vector3(4f, 4f, 0.06f), EnvironmentKit.Darker(colour, 0.6f));
        }
        Barrier(kit, depot.center.X - 8f, depot.yMax - 1.5f);
        Barrier(kit, depot.center.X + 8f, depot.yMax - 1.5f);
        Crate(kit, depot.xMin + 3f, depot.yMax - 3f);
    }

    /// <summary>A face of a building: where it stands on the ground, the way it looks, how long it is.</summary>
    private readonly record struct Facade(Vector3 foot, Vector3 outward, float length)
    {
        /// <summary>A band across the face, inset at both ends, standing proud of it.</summary>
        public Piece Band(float bandHeight, float inset) => Piece(length - 2f * inset, bandHeight, 0.08f);

        public Piece Piece(float width, float height, float depth)
        {
            bool alongX = MathF.Abs(outward.Z) > 0.5f;
            var size = alongX ? new Vector3(width, height, depth) : new Vector3(depth, height, width);
            return new Piece(foot + outward * (depth * 0.5f), size);
        }
    }

    private readonly record struct Piece(Vector3 foot, Vector3 size)
    {
        public Vector3 Centre(float y) => foot + new Vector3(0f, y, 0f);
    }
}
