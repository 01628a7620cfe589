namespace Ironline.Game.Settings;

/// <summary>A control asked for one action that another action already holds; accepting swaps the two.</summary>
public sealed record BindingConflict(BindingDevice Device, string Action, string Control, string Holder, string ActionsOldControl);
