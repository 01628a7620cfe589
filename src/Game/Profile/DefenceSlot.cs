using System.Globalization;
using Ironline.Engine;

namespace Ironline.Game.Profile;

/// <summary>
/// One saved defence slot: whether it holds an item ("DropPointAvailable"), which ("DropPoint"), at which
/// level ("DefenceItem") and its percentage ("DefenceItemValue"), each key followed by the slot number.
/// </summary>
public readonly record struct DefenceSlot(int slot)
{
    public bool Filled
    {
        get => Prefs.GetInt(Key(DataBaseStrings.DropPointAvailable), 0) == 1;
        set => Prefs.SetInt(Key(DataBaseStrings.DropPointAvailable), value ? 1 : 0);
    }

    public string Item
    {
        get => Prefs.GetString(Key(DataBaseStrings.DropPoint), "");
        set => Prefs.SetString(Key(DataBaseStrings.DropPoint), value);
    }

    public int Level
    {
        get => Prefs.GetInt(Key(DataBaseStrings.DefenceItem), 0);
        set => Prefs.SetInt(Key(DataBaseStrings.DefenceItem), value);
    }

    public float Value
    {
        get => Prefs.GetFloat(Key(DataBaseStrings.DefenceItemValue), 0f);
        set => Prefs.SetFloat(Key(DataBaseStrings.DefenceItemValue), value);
    }

    public void Put(string item, int level, float value)
    {
        Item = item;
        Level = level;
        Value = value;
        Filled = true;
    }

    public void Clear()
    {
        Filled = false;
        Item = "";
        Level = 0;
        Value = 0f;
    }

    private string Key(string member) => member + slot.ToString(CultureInfo.InvariantCulture);
}
