namespace Ironline.Engine;

/// <summary>
/// What opening the profile gave: the store to run on, whether it lives only in memory (the host must
/// say so on screen), where an unreadable file was moved, and the one log line that told about it.
/// </summary>
public sealed record ProfileOpenResult(IPreferenceStore Store, string Folder, bool IsInMemory, string? MovedAsidePath, string? Problem);
