using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Game.Content.Levels;
using Ironline.Game.Flow;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Settings;

namespace Ironline.Game.Tests.Gameplay;

/// <summary>Every shipped level is won by the autopilot with the start weapon and no talents, headless.</summary>
public class AutopilotTests
{
    /// <summary>Simulated seconds a level may take.</summary>
    internal const float TimeLimit = 600f;

    /// <summary>The shipped levels whose index leaves <paramref name="half"/> over two: each half is a class's, so the two run beside each other.</summary>
    public static TheoryData<int> ShippedLevels(int half) => new(
        Enumerable.Range(0, LevelLoader.LevelCount).Where(i => i % 2 == half && File.Exists(LevelLoader.PathOf(i))));

    [Theory]
    [MemberData(nameof(ShippedLevels), 0)]
    public void The_autopilot_wins_the_level_and_opens_the_next(int levelIndex) => WinsTheLevelAndOpensTheNext(levelIndex);

    internal static void WinsTheLevelAndOpensTheNext(int levelIndex)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, levelIndex);
        // The damage the menu hands a mission for the start weapon at its first level, with no talents.
        using var mission = new Mission(prefs, autopilot: true, damageValue: WeaponCatalogLoader.Shipped.Weapons[0].initialDamage);
        var level = mission.Level;
        int enemies = level.enemyWave.Sum(w => w.enemyRefrence.Length);

        bool won = mission.Host.RunUntil(() => mission.IsOpen(mission.Manager.GameWinPanel), TimeLimit);

        string tail = string.Join("\n", mission.Host.Log.Entries.TakeLast(30).Select(e => e.Message));
        Assert.True(won, $"level {levelIndex + 1} not won in {TimeLimit} s: wave {level.waveNo + 1} of {level.TotalWaves}, {level.TotalKill} kills, player at {mission.Player.hitPoints} HP\n{tail}");
        Assert.Equal(enemies, level.TotalKill);
        Assert.Contains(mission.Host.Log.Entries, e => e.Message.StartsWith($"Level {levelIndex + 1} won: {level.TotalKill} kills, {level.HeadShotKill} head shots, {level.BossKill} boss kills"));
        int next = levelIndex + 1 < level.totalLevels ? levelIndex + 1 : 0;
        Assert.Equal(next, prefs.GetInt(PlayerProfile.ModeProgressKey(0), 0));
        Assert.Equal(next, prefs.GetInt(DataBaseStrings.LevelLockForm, 0));

        // The pilot takes the next-level button: the menu opens on its level list with the next level chosen.
        Assert.True(mission.Host.RunUntil(() => mission.Host.ActiveScene == SceneNames.Menu, 10f));
        Assert.Equal(levelIndex + 1, prefs.GetInt(DataBaseStrings.SelectedLevel, 0));
        Assert.Equal(1, prefs.GetInt(DataBaseStrings.checkforLevelSelection, 0));
    }

    /// <summary>
    /// Play pays: a first-level win brings at least twice the gold the VIP pile gathers in two minutes on a fresh
    /// profile, and the second level's gift brings the first diamonds, enough for the shop's special box.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_win_on_a_fresh_profile_pays_more_than_waiting(int levelIndex, bool inGold)
    {
        string currency = inGold ? DataBaseStrings.Gold : DataBaseStrings.Diamonds;
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, levelIndex);
        using var mission = new Mission(prefs, autopilot: true, damageValue: WeaponCatalogLoader.Shipped.Weapons[0].initialDamage);
        Assert.True(mission.Host.RunUntil(() => mission.IsOpen(mission.Manager.GameWinPanel), TimeLimit));
        mission.Host.Frame();
        float vipInTwoMinutes = 2f * PlayerProfile.VipPerMinValue;
        if (inGold) Assert.True(prefs.GetInt(currency, 0) >= 2f * vipInTwoMinutes, $"{prefs.GetInt(currency, 0)} gold for the win");
        else Assert.True(prefs.GetInt(currency, 0) >= 40, $"{prefs.GetInt(currency, 0)} diamonds for the win");
    }
}

/// <summary>The other half of the shipped levels.</summary>
public class AutopilotOtherHalfTests
{
    [Theory]
    [MemberData(nameof(AutopilotTests.ShippedLevels), 1, MemberType = typeof(AutopilotTests))]
    public void The_autopilot_wins_the_level_and_opens_the_next(int levelIndex) => AutopilotTests.WinsTheLevelAndOpensTheNext(levelIndex);
}

/// <summary>The novice pilot's seeds, beside the two halves of the levels.</summary>
public class AutopilotNoviceTests
{
    /// <summary>
    /// A few seeds of the novice on the first three levels, the share of the levels README's win-rate table that
    /// the suite keeps (the whole table is <c>--win-rates</c> of the bench).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_novice_pilot_wins_each_of_the_first_three_levels_on_a_few_seeds(int levelIndex)
    {
        // The aim is 18 wins in 20 seeds; the suite plays ten of them and holds the same nine in ten.
        int[] seeds = Enumerable.Range(1, 10).ToArray();
        var lost = seeds.Where(seed => !AutopilotTrial.Wins(levelIndex, AutopilotSkill.Novice, Difficulty.Normal, seed)).ToArray();
        Assert.True(lost.Length <= 1, $"level {levelIndex + 1}: the novice lost on seeds {string.Join(", ", lost)}");
    }
}
