namespace Ironline.Engine;

/// <summary>Another running game holds the profile: this one must not read a copy it would later write over.</summary>
public sealed class ProfileLockedException : ProfileStoreException
{
    public ProfileLockedException(string filePath, Exception? inner = null) : base(filePath, "is in use by another Ironline", inner) { }
}
