namespace Ironline.Engine;

/// <summary>
/// The persistent key/value store the whole profile lives in. Each key holds one typed value;
/// reading a key as another type than it was written with returns the read's default.
/// </summary>
/// <remarks>
/// A write is durable when the call returns and <see cref="HasUnsavedChanges"/> is false: the value is committed
/// to the file and survives the game being killed. When the file cannot take it (a full disk), the call still
/// returns, the value reads back from memory, and the store keeps trying (with later writes, on a timer, and at
/// dispose); until one succeeds the value lives only in this run, which <see cref="UnsavedReason"/> says.
/// A write made inside a <see cref="Change"/> is durable only once the outermost change has ended: the change's writes
/// reach the file together or not at all, and a failed change is kept and tried again whole.
/// </remarks>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>
    /// Opens a change for one player action (<paramref name="action"/>, "buy weapon Uzi"): its writes read back at once but
    /// reach the file in one transaction when the change is disposed. A change opened inside another joins it.
    /// </summary>
    PreferenceChange Change(string action);

    /// <summary>Some written values are not in the file yet because writing it failed.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>Why values are unsaved, worded to follow "Progress is not being saved: " ("the disk is full"); null when all are saved.</summary>
    string? UnsavedReason { get; }
}
