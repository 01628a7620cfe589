namespace Ironline.Engine;

/// <summary>The profile file could not be opened or written: a folder that cannot be used, a locked or read-only file, a full disk.</summary>
public class ProfileStoreException : Exception
{
    public ProfileStoreException(string message, Exception? inner = null) : base(message, inner) { }
}
