namespace Ironline.Engine;

/// <summary>A store that lives only as long as the run: tests, and the fallback when no profile folder is writable.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new();

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => _values[key] = value ?? "";
    /// <summary>Every write is already where it will stay, so a change has nothing to gather.</summary>
    public PreferenceChange Change(string action) => new(action, () => { });
    /// <summary>Nothing here is ever meant for a file; the host tells the player once that the run saves nothing.</summary>
    public bool HasUnsavedChanges => false;
    public string? UnsavedReason => null;
    public void Dispose() { }
}
