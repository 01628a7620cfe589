namespace Ironline.Game.Content;

/// <summary>
/// When the game lets an interstitial show, on top of the network's own limits: only at a scene change, at most
/// one per <see cref="InterstitialEverySecondsOfPlay"/> of play, and none before a profile has played
/// <see cref="NewProfileQuietSeconds"/>.
/// </summary>
public sealed class AdPolicySettings
{
    public float InterstitialEverySecondsOfPlay { get; init; } = 180f;
    public float NewProfileQuietSeconds { get; init; } = 300f;
}
