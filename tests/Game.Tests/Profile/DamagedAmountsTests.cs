/*
 * Seeds an in-memory store, starts a game over it and checks what PlayerProfile makes of amounts
 * at or past their limits. Plain reads, credits and the menu's VIP collect each get a fresh store.
 * The store is filled before the game starts, and the static PlayerProfile is used only
 * afterwards, because it answers from the running game's store.
 */
using Ironline.Engine;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Profile;

/// <summary>Amounts that would wrap, and stored amounts no play could have made (a hand edit, a damaged file).</summary>
public class DamagedAmountsTests
{
    public static TheoryData<string, float, float, bool> Damaged => new()
    {
        // key, stored (ints as whole floats), read, logged
        { DataBaseStrings.Gold, -5f, 0f, true },
        { DataBaseStrings.Diamonds, int.MinValue, 0f, true },
        { DataBaseStrings.GrenadeCount, -1f, 0f, true },
        { DataBaseStrings.BoxWindowUpdate, -3f, 0f, true },
        { DataBaseStrings.Gold, int.MaxValue, int.MaxValue, false },
        { DataBaseStrings.VipPerMinValue, -999_999_995f, 0f, true },
        { DataBaseStrings.VipPerMinValue, float.NaN, 0f, true },
        { DataBaseStrings.VipTotalValue, float.PositiveInfinity, 0f, true },
        { DataBaseStrings.VipTotalValue, float.NegativeInfinity, 0f, true },
        { DataBaseStrings.VipTotalValue, -0.5f, 0f, true },
        { DataBaseStrings.VipTotalValue, 1e30f, 1e30f, false },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_stored_amount_below_0_or_not_finite_reads_as_0_with_a_line_naming_the_key(string key, float stored, float read, bool logged)
    {
        var prefs = new MemoryPreferenceStore();
        // The table carries every amount as a float, but the store has separate calls for ints and
        // floats, so the key decides which one is used.
        bool isFloat = key == DataBaseStrings.VipPerMinValue || key == DataBaseStrings.VipTotalValue;
        if (isFloat) prefs.SetFloat(key, stored);
        else prefs.SetInt(key, (int)stored);
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>(), prefs);

        // The last arm takes any key not named above it, so a row with a new key needs its own arm
        // or it is checked against VipTotalValue.
        float value = key switch
        {
            _ when key == DataBaseStrings.Gold => PlayerProfile.Gold,
            _ when key == DataBaseStrings.Diamonds => PlayerProfile.Diamonds,
            _ when key == DataBaseStrings.GrenadeCount => PlayerProfile.GrenadeCount,
            _ when key == DataBaseStrings.BoxWindowUpdate => PlayerProfile.BoxWindowUpdate,
            _ when key == DataBaseStrings.VipPerMinValue => PlayerProfile.VipPerMinValue,
            _ => PlayerProfile.VipTotalValue,
        };
        Assert.Equal(read, value);
        // This holds both ways: a row marked false, such as the finite 1e30, fails if the error
        // line appears.
        Assert.Equal(logged, host.Log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.StartsWith($"Profile: '{key}' holds ") && e.Message.EndsWith("it reads as 0.")));
    }

    /// <summary>
    /// In the first row 2,147,483,600 + 190 is 143 past the largest int, and a wrapped sum would be
    /// -2,147,483,506. In the third, 10 - 20 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 190, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(10, -20, 0)]
    [InlineData(10, 5, 15)]
    public void A_credit_stops_at_the_largest_amount_instead_of_wrapping(int held, int credit, int after)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.Gold, held);
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>(), prefs);
        PlayerProfile.AddGold(credit);
        Assert.Equal(after, PlayerProfile.Gold);
    }

    // The menu's collect button with the totals the wrap was seen with.
    [Theory]
    [InlineData(1e30f, 0, int.MaxValue)]
    [InlineData(float.PositiveInfinity, 0, 0)]
    [InlineData(100f, int.MaxValue - 10, int.MaxValue)]
    public void Collecting_a_huge_or_damaged_vip_total_never_wraps_the_gold(float total, int gold, int after)
    {
        // The gold may exceed the expected amount by up to 3 for the accrual. At the largest int
        // the band moves down to start 3 below it, and the upper end is summed as a long so that
        // the test's own arithmetic can't wrap.
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(DataBaseStrings.VipTotalValue, total);
        prefs.SetInt(DataBaseStrings.Gold, gold);
        using var game = new Menu.MenuGame(prefs).Ready();
        game.Hub.VIP_Buttons_Press("SingleReward");
        // The start-up overlay's two seconds accrue two more gold at the fresh rate.
        Assert.InRange(PlayerProfile.Gold, Math.Min(after, int.MaxValue - 3), Math.Min((long)after + 3, int.MaxValue));
        Assert.Equal(0f, PlayerProfile.VipTotalValue);
    }
}
