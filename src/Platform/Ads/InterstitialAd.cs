namespace Ironline.Platform;

/// <summary>A full-screen house ad between screens; the network caps how often one shows.</summary>
public sealed class InterstitialAd(string adUnitId, AdNetwork? network = null) : FullScreenAdObject(adUnitId, network)
{
    public override AdFormat Format => AdFormat.Interstitial;
}
