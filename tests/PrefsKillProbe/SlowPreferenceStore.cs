using Ironline.Engine;

namespace Ironline.PrefsKillProbe;

/// <summary>The profile file with every write of the game slowed down, so a kill lands between the writes of one action.</summary>
internal sealed class SlowPreferenceStore(SqlitePreferenceStore file) : IPreferenceStore
{
    /// <summary>How long each write holds the game up; nothing until the action starts.</summary>
    public TimeSpan PerWrite { get; set; }

    /// <summary>Writes made while slowed.</summary>
    public int SlowedWrites { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => file.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Slowly(() => file.SetInt(key, value));
    public float GetFloat(string key, float defaultValue = 0f) => file.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => Slowly(() => file.SetFloat(key, value));
    public string GetString(string key, string defaultValue = "") => file.GetString(key, defaultValue);
    public void SetString(string key, string value) => Slowly(() => file.SetString(key, value));
    public PreferenceChange Change(string action) => file.Change(action);
    public bool HasUnsavedChanges => file.HasUnsavedChanges;
    public string? UnsavedReason => file.UnsavedReason;
    public void Dispose() => file.Dispose();

    private void Slowly(Action write)
    {
        write();
        if (PerWrite <= TimeSpan.Zero) return;
        SlowedWrites++;
        Thread.Sleep(PerWrite);
    }
}
