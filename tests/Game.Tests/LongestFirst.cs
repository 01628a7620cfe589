using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Ironline.Game.Tests.LongestFirst", "Ironline.Game.Tests")]

namespace Ironline.Game.Tests;

/// <summary>
/// Starts the collections that take longest first, so that they run beside the many short ones rather than
/// after them: the real window's tests, the kill probe, the music checks and the whole-level autopilot runs.
/// The rest keep the runner's own order.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    private static readonly string[] Long =
    {
        ".Smoke.",
        ".Profile.KillProbeTests",
        Audio.SoundLibraryCache.Name,
        ".Gameplay.Autopilot",
        ".Gameplay.MarkerOvershootTests",
        ".Gameplay.CompanionLevelTests",
    };

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => Rank(c.DisplayName));

    private static int Rank(string name)
    {
        for (int i = 0; i < Long.Length; i++)
            if (name.Contains(Long[i], StringComparison.Ordinal)) return i;
        return Long.Length;
    }
}
