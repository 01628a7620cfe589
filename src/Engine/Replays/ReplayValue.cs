namespace Ironline.Engine;

/// <summary>One value the mission read at its start (a profile key, a value the menu handed over), with its type.</summary>
public readonly record struct ReplayValue(string Key, ReplayValueKind Kind, int Int, float Float, string Text)
{
    public static ReplayValue Of(string key, int value) => new(key, ReplayValueKind.Int, value, 0f, "");
    public static ReplayValue Of(string key, float value) => new(key, ReplayValueKind.Float, 0, value, "");
    public static ReplayValue Of(string key, string value) => new(key, ReplayValueKind.Text, 0, 0f, value);
}
