/*
 * Checks the ranges and repeatability of the static Rng. It draws from the generator of the
 * current host, so each test creates a host first, with no scenes and without starting it.
 */
namespace Ironline.Engine.Tests;

public class RngTests
{
    private static int[] Draws(int seed)
    {
        // A new host per call restarts the sequence from the seed, which makes two calls
        // comparable.
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>(), seed: seed);
        return Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
    }

    [Fact]
    public void Same_seed_same_numbers_other_seed_other_numbers()
    {
        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void Int_range_covers_min_up_to_but_not_including_max(int min, int max)
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        // With at most four possible values, 2000 draws are all but certain to hit each one.
        // Sorting the distinct results lets them be compared with the full list, such as -2, -1,
        // 0, 1 for (-2, 2).
        var seen = Enumerable.Range(0, 2000).Select(_ => Rng.Range(min, max)).Distinct().Order();
        Assert.Equal(Enumerable.Range(min, max - min), seen);
    }

    [Fact]
    public void Empty_int_range_gives_its_minimum()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        Assert.Equal(5, Rng.Range(5, 5));
        // A maximum below the minimum counts as empty too, and gives the first argument.
        Assert.Equal(5, Rng.Range(5, 2));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, -1f)]
    [InlineData(2f, 2f)]
    [InlineData(4f, 1f)] // given backwards
    public void Float_range_stays_within_both_ends(float a, float b)
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        var draws = Enumerable.Range(0, 2000).Select(_ => Rng.Range(a, b)).ToArray();
        Assert.All(draws, d => Assert.InRange(d, lo, hi));
        // A rough evenness check: for -3 to -1 the mean must lie between -2.1 and -1.9. It is
        // skipped when both ends are equal.
        if (hi > lo) Assert.InRange(draws.Average(), lo + (hi - lo) * 0.45f, lo + (hi - lo) * 0.55f);
    }

    [Fact]
    public void Value_and_unit_shapes_stay_in_bounds()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        for (int i = 0; i < 500; i++)
        {
            Assert.InRange(Rng.value, 0f, 1f);
            // The small excess over 1 allows for float rounding in the length.
            Assert.InRange(Rng.insideUnitSphere.Length(), 0f, 1f + 1e-6f);
            Assert.InRange(Rng.insideUnitCircle.Length(), 0f, 1f + 1e-6f);
        }
    }
}
