namespace Ironline.Game.Settings;

/// <summary>One rebindable action: the rig's button name, the label the controls window shows, and its default controls.</summary>
public sealed record BindableAction(string Name, string Label, string DefaultKey, string DefaultPad);
