namespace Ironline.Platform;

/// <summary>How the house-ad network behaves. The game reads these from its services settings file.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Chance, 0 to 1, that a load fills.</summary>
    public double FillRate { get; init; } = 1.0;

    public float LoadDelayMinSeconds { get; init; } = 0.3f;
    public float LoadDelayMaxSeconds { get; init; } = 1.0f;

    /// <summary>At most one interstitial per this many seconds of real time.</summary>
    public float InterstitialMinIntervalSeconds { get; init; } = 60f;

    /// <summary>No interstitial before this many seconds of the run.</summary>
    public float InterstitialFirstAfterSeconds { get; init; } = 30f;

    /// <summary>An interstitial's close button appears after this many seconds.</summary>
    public float InterstitialClosableAfterSeconds { get; init; } = 3f;

    /// <summary>A rewarded ad pays once it has been watched this long.</summary>
    public float RewardedCountdownSeconds { get; init; } = 5f;

    /// <summary>
    /// How long the game waits for the earned-reward handlers on their worker thread before it goes on without them.
    /// Tests make it generous: a loaded machine's thread pool can take seconds to start the worker.
    /// </summary>
    public float EarnedRewardWaitSeconds { get; init; } = 2f;

    public double RewardAmount { get; init; } = 1;
    public string RewardType { get; init; } = "reward";

    /// <summary>Seeds the load delays and fill draws, so a run can be replayed.</summary>
    public int Seed { get; init; } = 7;
}
