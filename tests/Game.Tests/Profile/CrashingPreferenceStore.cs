using Ironline.Engine;

namespace Ironline.Game.Tests.Profile;

/// <summary>
/// The profile file behind a game that is killed right after its n-th write. That write is made, then the store is
/// closed the way a forced exit closes it (nothing pending is committed) and the write throws, which ends the action
/// where it stands; what the game writes after that never reaches the file.
/// </summary>
internal sealed class CrashingPreferenceStore : IPreferenceStore
{
    private readonly SqlitePreferenceStore _file;
    private int _crashAfter = int.MaxValue;

    public CrashingPreferenceStore(string folder) => _file = SqlitePreferenceStore.Open(folder);

    /// <summary>Writes since <see cref="CrashAfter"/> was last called.</summary>
    public int Writes { get; private set; }

    public bool Crashed { get; private set; }

    /// <summary>Counts writes from now on and dies after <paramref name="writes"/> of them.</summary>
    public void CrashAfter(int writes)
    {
        Writes = 0;
        _crashAfter = writes;
    }

    public int GetInt(string key, int defaultValue = 0) => _file.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Write(() => _file.SetInt(key, value));
    public float GetFloat(string key, float defaultValue = 0f) => _file.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => Write(() => _file.SetFloat(key, value));
    public string GetString(string key, string defaultValue = "") => _file.GetString(key, defaultValue);
    public void SetString(string key, string value) => Write(() => _file.SetString(key, value));
    public PreferenceChange Change(string action) => Crashed ? new PreferenceChange(action, () => { }) : _file.Change(action);
    public bool HasUnsavedChanges => _file.HasUnsavedChanges;
    public string? UnsavedReason => _file.UnsavedReason;
    public void Dispose() => _file.Dispose();

    private void Write(Action write)
    {
        if (Crashed) return;
        write();
        if (++Writes < _crashAfter) return;
        Crashed = true;
        Assert.True(_file.CloseNow(TimeSpan.FromSeconds(5)));
        throw new InvalidOperationException($"the game was killed after write {Writes}");
    }
}
