namespace Ironline.Engine;

/// <summary>
/// The persistent key/value store the whole profile lives in. Each key holds one typed value;
/// reading a key as another type than it was written with returns the read's default.
/// Writes are durable when the call returns.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
}
