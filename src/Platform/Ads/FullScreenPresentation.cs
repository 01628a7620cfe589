namespace Ironline.Platform;

/// <summary>The ad card covering the game right now: what the host draws and what its close button may do.</summary>
public sealed class FullScreenPresentation
{
    internal FullScreenPresentation(FullScreenAdObject ad, float closableAfter, float rewardAfter)
    {
        Ad = ad;
        ClosableAfterSeconds = closableAfter;
        RewardAfterSeconds = rewardAfter;
    }

    public FullScreenAdObject Ad { get; }

    public AdFormat Format => Ad.Format;

    /// <summary>Real seconds the card has been on screen.</summary>
    public float ElapsedSeconds { get; internal set; }

    public float ClosableAfterSeconds { get; }

    public float RewardAfterSeconds { get; }

    public bool CanClose => ElapsedSeconds >= ClosableAfterSeconds;

    /// <summary>Seconds left until the reward (rewarded ads), or until the close button appears (interstitials).</summary>
    public float SecondsLeft => MathF.Max(0f, (Format == AdFormat.Rewarded ? RewardAfterSeconds : ClosableAfterSeconds) - ElapsedSeconds);

    public bool RewardEarned { get; internal set; }
}
