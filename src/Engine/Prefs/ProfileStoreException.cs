namespace Ironline.Engine;

/// <summary>The profile file could not be opened or written: a folder that cannot be used, a read-only file, a full disk.</summary>
public class ProfileStoreException : Exception
{
    public ProfileStoreException(string filePath, string reason, Exception? inner = null)
        : base($"Profile file '{filePath}' {reason}.", inner)
    {
        FilePath = filePath;
        Reason = reason;
    }

    public string FilePath { get; }

    /// <summary>What went wrong, worded to follow the file's name: "is not a database".</summary>
    public string Reason { get; }
}
