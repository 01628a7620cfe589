namespace Ironline.Engine;

/// <summary>The running game's preference store: every read gives its default, every write lands at once, or with the rest of its change.</summary>
public static class Prefs
{
    private static IPreferenceStore Store => Runtime.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Gathers one player action's writes into one commit: <c>using (Prefs.Change("buy weapon Uzi")) { … }</c>.</summary>
    public static PreferenceChange Change(string action) => Store.Change(action);
}
