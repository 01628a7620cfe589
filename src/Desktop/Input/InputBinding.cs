namespace Ironline.Desktop;

/// <summary>One row of the mapping table: a device input feeding a rig button or axis by name.</summary>
internal readonly record struct InputBinding(DeviceInput Device, int Code, string Name, bool IsAxis = false, float Scale = 1f);
