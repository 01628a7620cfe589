namespace Ironline.Game.Settings;

/// <summary>One line of the display page: what it is called, what it shows now, and a step down (−1) or up (+1).</summary>
public sealed record OptionRow(string Key, string Label, Func<string> Show, Action<int> Step);
