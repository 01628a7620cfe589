namespace Ironline.Engine;

/// <summary>
/// What opening the profile gave: the store to run on, whether it lives only in memory, where an unreadable
/// file was moved, the one log line that told about it, and the notice the host shows the player (null when
/// all went well).
/// </summary>
public sealed record ProfileOpenResult(IPreferenceStore Store, string Folder, bool IsInMemory, string? MovedAsidePath, string? Problem, string? Notice = null);
