using System.Globalization;
using Ironline.Engine;

namespace Ironline.Game.Profile;

public static partial class PlayerProfile
{
    /// <summary>Defence items reach three levels; two equal items merge into the next.</summary>
    public const int DefenceTopLevel = 3;

    /// <summary>How many of <paramref name="item"/> at <paramref name="level"/> the player holds outside the slots ("DefenceItemCount" + name + level).</summary>
    public static int DefenceHeld(string item, int level) => Prefs.GetInt(HeldKey(item, level), 0);

    public static void SetDefenceHeld(string item, int level, int count) => Prefs.SetInt(HeldKey(item, level), Math.Max(count, 0));

    /// <summary>The saved state of defence slot <paramref name="slot"/> ("DropPoint…" keys followed by the slot number).</summary>
    public static DefenceSlot DefenceSlot(int slot) => new(slot);

    /// <summary>The summed percentage of every item standing in a slot.</summary>
    public static float DefenceItemMianValue
    {
        get => Prefs.GetFloat(DataBaseStrings.DefenceItemMianValue, 0f);
        set => Prefs.SetFloat(DataBaseStrings.DefenceItemMianValue, value);
    }

    private static string HeldKey(string item, int level) => DataBaseStrings.DefenceItemCount + item + level.ToString(CultureInfo.InvariantCulture);
}
