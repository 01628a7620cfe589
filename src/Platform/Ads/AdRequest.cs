namespace Ironline.Platform;

/// <summary>What a load asks the network for. The house-ad network needs no targeting, so the default request is all there is.</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();
}
