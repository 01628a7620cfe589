using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Fps;

namespace Ironline.Game.Scenes.Environment;

/// <summary>
/// Builds the shared environment every level is fought in (<see cref="EnvironmentLayout"/> is its plan): a
/// walled compound, roads lined with a town of varied buildings, a plaza, an old town square and a rail yard,
/// dressed with crates, barriers, wrecks, towers, lamps, signs and trees, lit by a low sun and fogged (for a
/// night mission by the moon, its street lamps and lit windows under stars), with a navigation grid baked
/// when it is shown. Everything hangs under one root, the object the level manager
/// shows, which carries the <see cref="EnvironmentMap"/> the minimap draws.
/// </summary>
public static partial class EnvironmentBuilder
{
    public const string ObjectName = "Enviornmnet";

    public static readonly Color SkyColor = new(0.47f, 0.62f, 0.82f);
    public static readonly Color FogColor = new(0.71f, 0.76f, 0.8f);
    public const float FogDensity = 0.0085f;

    /// <summary>The stored mode of NIGHT OPS missions (DAY OPS is 0): the same town, drawn at night.</summary>
    public const int NightMode = 1;

    public static readonly Color NightSkyColor = new(0.02f, 0.03f, 0.07f);
    public static readonly Color NightFogColor = new(0.05f, 0.06f, 0.1f);

    /// <summary>
    /// Builds the environment switched on, with its lighting; <paramref name="active"/> false leaves it for the
    /// level manager to show. <paramref name="night"/> lights it for a night mission.
    /// </summary>
    public static SceneObject Build(bool active = true, bool night = false)
    {
        FpsLayers.Register();
        var root = new SceneObject(ObjectName);
        // Built hidden so the grid is baked once, when the whole place stands.
        root.SetActive(false);
        var kit = new EnvironmentKit(root.transform) { night = night };

        if (night) NightLighting(root.transform);
        else Lighting(root.transform);
        // Near and tall things first, the ground and the far skyline last: the renderer draws in this
        // order, and under software rasterising a pixel hidden behind what is already drawn costs little.
        Town(kit);
        CompoundArea(kit);
        Streets(kit);
        PlazaArea(kit);
        OldTownArea(kit);
        RailYardArea(kit);
        Perimeter(kit);
        Ground(kit);
        Skyline(kit);

        root.AddComponent<TownAmbience>();

        var map = root.AddComponent<EnvironmentMap>();
        map.bounds = EnvironmentLayout.World;
        map.shapes.AddRange(kit.groundMap);
        map.shapes.AddRange(kit.map);

        var baker = root.AddComponent<NavGridBaker>();
        var world = EnvironmentLayout.World;
        baker.center = new Vector3(world.center.X, 0f, world.center.Y);
        baker.size = world.size;
        baker.cellSize = 0.5f;
        baker.agentRadius = 0.4f;
        baker.obstacleLayers = FpsLayers.NavObstacleMask;

        if (active) root.SetActive(true);
        return root;
    }

    private static void Lighting(Transform root)
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.54f, 0.62f);
        RenderSettings.groundAmbientLight = new Color(0.36f, 0.33f, 0.28f);
        RenderSettings.sky = true;
        RenderSettings.skyZenith = new Color(0.27f, 0.45f, 0.76f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = FogColor;
        RenderSettings.fogDensity = FogDensity;
        var sun = new SceneObject("Sun");
        sun.transform.SetParent(root, false);
        sun.transform.eulerAngles = new Vector3(42f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.15f;
        light.color = new Color(1f, 0.95f, 0.84f);
        sun.AddComponent<EnvironmentSky>().skyColor = SkyColor;
    }

    /// <summary>
    /// A clear night: a dim blue moon, low ambient, dark fog and stars; the lamps and windows do the rest, and a
    /// rim of cold light keeps soldiers readable against the dark.
    /// </summary>
    private static void NightLighting(Transform root)
    {
        RenderSettings.ambientLight = new Color(0.17f, 0.19f, 0.3f);
        RenderSettings.groundAmbientLight = new Color(0.08f, 0.08f, 0.09f);
        RenderSettings.sky = true;
        RenderSettings.skyZenith = NightSkyColor;
        RenderSettings.stars = 1f;
        RenderSettings.characterRim = 0.7f;
        RenderSettings.fog = true;
        RenderSettings.fogColor = NightFogColor;
        RenderSettings.fogDensity = 0.016f;
        var moon = new SceneObject("Moon");
        moon.transform.SetParent(root, false);
        moon.transform.eulerAngles = new Vector3(50f, 140f, 0f);
        var light = moon.AddComponent<Light>();
        light.intensity = 0.32f;
        light.color = new Color(0.62f, 0.72f, 1f);
        moon.AddComponent<EnvironmentSky>().skyColor = NightSkyColor;
    }

    // The ground is one layer of tiles that never overlap, so each of its pixels is drawn once; markings,
    // stains and soot lie just above it.
    private const float GroundLift = 0.05f;
    private const float MarkLift = 0.06f;
    private const float PatchLift = 0.065f;

    private static readonly Color BareGround = new(0.5f, 0.46f, 0.37f);
    private static readonly Color PavementColor = new(0.6f, 0.6f, 0.58f);
    private static readonly Color DepotGround = new(0.47f, 0.45f, 0.4f);

    private static void Ground(EnvironmentKit kit)
    {
        var world = EnvironmentLayout.World;
        // Worn patches first: under software rasterising what is drawn first hides what comes after it.
        for (int i = 0; i < 50; i++)
        {
            float x = world.xMin + 6f + KitHash(i, 1) * (world.width - 12f);
            float z = world.yMin + 6f + KitHash(i, 2) * (world.height - 12f);
            float w = 1.5f + KitHash(i, 3) * 5f, d = 1f + KitHash(i, 4) * 4f;
            var c = KitHash(i, 5) < 0.6f ? new Color(0.22f, 0.22f, 0.21f) : new Color(0.64f, 0.6f, 0.52f);
            kit.Patch("Ground Patch", new Rect(x, z, w, d), c, PatchLift);
        }
        foreach (var (tile, color) in GroundTiles())
            kit.Patch("Ground", tile, color, GroundLift, onMap: true);

        // The floor everything stands on and walks on; drawn only beyond the wall, where no tile covers it.
        var floor = new SceneObject("Floor") { tag = HaliGrenade.EnvironmentTag };
        floor.transform.SetParent(kit.Root, false);
        floor.transform.localPosition = new Vector3(world.center.X, -0.5f, world.center.Y);
        floor.AddComponent<BoxCollider>().size = new Vector3(world.width + 80f, 1f, world.height + 80f);
        const float margin = 40f;
        kit.Patch("Outer Ground", Rect.MinMax(world.xMin - margin, world.yMin - margin, world.xMax + margin, world.yMin), BareGround, GroundLift);
        kit.Patch("Outer Ground", Rect.MinMax(world.xMin - margin, world.yMax, world.xMax + margin, world.yMax + margin), BareGround, GroundLift);
        kit.Patch("Outer Ground", Rect.MinMax(world.xMin - margin, world.yMin, world.xMin, world.yMax), BareGround, GroundLift);
        kit.Patch("Outer Ground", Rect.MinMax(world.xMax, world.yMin, world.xMax + margin, world.yMax), BareGround, GroundLift);
    }

    /// <summary>
    /// The ground inside the wall cut into rectangles of one colour each: bare earth under the roads, the
    /// roads under the depots, the areas over both (the first named on top), the pavements over all.
    /// </summary>
    private static List<(Rect Tile, Color Color)> GroundTiles()
    {
        var world = EnvironmentLayout.World;
        var layers = new List<(Rect Area, Color Color)> { (world, BareGround) };
        layers.AddRange(EnvironmentLayout.Areas.Where(a => a.GroundColor == EnvironmentLayout.Asphalt).Select(a => (a.Ground, a.GroundColor)));
        layers.AddRange(EnvironmentLayout.Depots.Select(d => (d, DepotGround)));
        layers.AddRange(EnvironmentLayout.Areas.Where(a => a.GroundColor != EnvironmentLayout.Asphalt).Reverse().Select(a => (a.Ground, a.GroundColor)));
        layers.AddRange(EnvironmentLayout.Blocks.Select(b => (b, PavementColor)));

        float[] Cuts(Func<Rect, float> low, Func<Rect, float> high, float min, float max) =>
            layers.SelectMany(l => new[] { low(l.Area), high(l.Area) }).Select(v => Math.Clamp(v, min, max)).Distinct().Order().ToArray();
        var xs = Cuts(r => r.xMin, r => r.xMax, world.xMin, world.xMax);
        var zs = Cuts(r => r.yMin, r => r.yMax, world.yMin, world.yMax);

        // Runs of one colour along each row, then runs that repeat row after row joined into one tile.
        var tiles = new List<(Rect Tile, Color Color)>();
        var open = new Dictionary<(float X0, float X1, Color Color), float>();
        for (int j = 0; j + 1 < zs.Length; j++)
        {
            var row = new List<(float X0, float X1, Color Color)>();
            for (int i = 0; i + 1 < xs.Length; i++)
            {
                var centre = new System.Numerics.Vector2((xs[i] + xs[i + 1]) * 0.5f, (zs[j] + zs[j + 1]) * 0.5f);
                var color = layers.Last(l => l.Area.Contains(centre)).Color;
                if (row.Count > 0 && row[^1].Color == color) row[^1] = (row[^1].X0, xs[i + 1], color);
                else row.Add((xs[i], xs[i + 1], color));
            }
            foreach (var run in open.Keys.Except(row).ToArray())
            {
                tiles.Add((Rect.MinMax(run.X0, open[run], run.X1, zs[j]), run.Color));
                open.Remove(run);
            }
            foreach (var run in row) open.TryAdd(run, zs[j]);
        }
        foreach (var (run, z0) in open) tiles.Add((Rect.MinMax(run.X0, z0, run.X1, zs[^1]), run.Color));
        return tiles;
    }

    private static void Perimeter(EnvironmentKit kit)
    {
        var w = EnvironmentLayout.World;
        var wall = new Color(0.55f, 0.53f, 0.5f);
        const float h = 5f, t = 1f;
        kit.Solid("Outer Wall South", new Vector3(w.center.X, h / 2, w.yMin - t / 2), new Vector3(w.width + 2 * t, h, t), wall);
        kit.Solid("Outer Wall North", new Vector3(w.center.X, h / 2, w.yMax + t / 2), new Vector3(w.width + 2 * t, h, t), wall);
        kit.Solid("Outer Wall West", new Vector3(w.xMin - t / 2, h / 2, w.center.Y), new Vector3(t, h, w.height), wall);
        kit.Solid("Outer Wall East", new Vector3(w.xMax + t / 2, h / 2, w.center.Y), new Vector3(t, h, w.height), wall);
        // A cap along the top so the wall has an edge against the sky.
        var cap = new Color(0.42f, 0.41f, 0.4f);
        kit.Deco("Wall Cap South", new Vector3(w.center.X, h + 0.15f, w.yMin - t / 2), new Vector3(w.width + 2.4f, 0.3f, t + 0.3f), cap);
        kit.Deco("Wall Cap North", new Vector3(w.center.X, h + 0.15f, w.yMax + t / 2), new Vector3(w.width + 2.4f, 0.3f, t + 0.3f), cap);
        kit.Deco("Wall Cap West", new Vector3(w.xMin - t / 2, h + 0.15f, w.center.Y), new Vector3(t + 0.3f, 0.3f, w.height), cap);
        kit.Deco("Wall Cap East", new Vector3(w.xMax + t / 2, h + 0.15f, w.center.Y), new Vector3(t + 0.3f, 0.3f, w.height), cap);
    }

    /// <summary>Hills and far towers beyond the wall: fog turns them to a skyline, so the town does not end in a void.</summary>
    private static void Skyline(EnvironmentKit kit)
    {
        var w = EnvironmentLayout.World;
        for (int i = 0; i < 18; i++)
        {
            float angle = i / 18f * MathF.Tau + KitHash(i, 11) * 0.15f;
            float radius = 190f + KitHash(i, 12) * 60f;
            var centre = new Vector3(w.center.X + MathF.Cos(angle) * radius, 0f, w.center.Y + MathF.Sin(angle) * radius * 1.1f);
            bool hill = i % 3 != 0;
            if (hill)
            {
                float size = 60f + KitHash(i, 13) * 70f;
                kit.Deco("Far Hill", centre, new Vector3(size, 22f + KitHash(i, 14) * 30f, size * 0.8f), new Color(0.42f, 0.47f, 0.36f), PrimitiveShape.Sphere);
            }
            else
            {
                float height = 25f + KitHash(i, 15) * 45f;
                kit.Deco("Far Tower", centre + new Vector3(0f, height / 2, 0f), new Vector3(12f, height, 12f), new Color(0.5f, 0.52f, 0.56f));
            }
        }
        for (int i = 0; i < 7; i++)
        {
            float angle = i / 7f * MathF.Tau + 0.4f;
            var centre = new Vector3(MathF.Cos(angle) * 160f, 110f + KitHash(i, 16) * 25f, MathF.Sin(angle) * 160f);
            // By night the clouds are dark shapes against the stars.
            var colour = kit.night ? new Color(0.07f, 0.08f, 0.12f) : new Color(0.96f, 0.97f, 1f);
            var cloud = kit.Deco("Cloud", centre, new Vector3(40f + KitHash(i, 17) * 30f, 6f, 18f + KitHash(i, 18) * 12f), colour, PrimitiveShape.Sphere);
            cloud.material = new Material(colour) { unlit = true };
        }
    }

    private static float KitHash(int i, int salt) => EnvironmentKit.Hash(i, salt);
}
