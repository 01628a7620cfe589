namespace Ironline.Engine;

/// <summary>
/// The profile as a recorded mission sees it: every call goes to the real store, and the first read of a key the
/// mission has not written yet is kept, so a replay starts from exactly the values the mission read.
/// </summary>
public sealed class ReadRecordingPreferenceStore(IPreferenceStore inner) : IPreferenceStore
{
    private readonly Dictionary<string, ReplayValue> _reads = new(StringComparer.Ordinal);
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);

    public IPreferenceStore Inner => inner;

    /// <summary>The values read before the mission wrote them, in key order.</summary>
    public IEnumerable<ReplayValue> Reads => _reads.Values.OrderBy(v => v.Key, StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => Keep(ReplayValue.Of(key, inner.GetInt(key, defaultValue))).Int;

    public float GetFloat(string key, float defaultValue = 0f) => Keep(ReplayValue.Of(key, inner.GetFloat(key, defaultValue))).Float;

    public string GetString(string key, string defaultValue = "") => Keep(ReplayValue.Of(key, inner.GetString(key, defaultValue))).Text;

    public void SetInt(string key, int value)
    {
        _written.Add(key);
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        _written.Add(key);
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        _written.Add(key);
        inner.SetString(key, value);
    }

    public PreferenceChange Change(string action) => inner.Change(action);

    public bool HasUnsavedChanges => inner.HasUnsavedChanges;

    public string? UnsavedReason => inner.UnsavedReason;

    public void Dispose() => inner.Dispose();

    private ReplayValue Keep(ReplayValue read)
    {
        if (!_written.Contains(read.Key)) _reads.TryAdd(read.Key, read);
        return read;
    }

    /// <summary>A store holding the values a replay starts from; playback writes only to it, never to a profile.</summary>
    public static MemoryPreferenceStore Holding(IEnumerable<ReplayValue> values)
    {
        var store = new MemoryPreferenceStore();
        foreach (var v in values)
        {
            switch (v.Kind)
            {
                case ReplayValueKind.Int: store.SetInt(v.Key, v.Int); break;
                case ReplayValueKind.Float: store.SetFloat(v.Key, v.Float); break;
                default: store.SetString(v.Key, v.Text); break;
            }
        }
        return store;
    }
}
