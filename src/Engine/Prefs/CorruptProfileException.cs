namespace Ironline.Engine;

/// <summary>
/// The profile file exists but its content cannot be read as a profile: damaged pages, not a database
/// at all, or a database of some other shape. Such a file is moved aside, never written to.
/// </summary>
public sealed class CorruptProfileException : ProfileStoreException
{
    public CorruptProfileException(string filePath, string reason, Exception? inner = null) : base(filePath, reason, inner) { }
}
