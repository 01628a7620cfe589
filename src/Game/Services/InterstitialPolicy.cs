using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Game.Profile;

namespace Ironline.Game.Services;

/// <summary>
/// Decides whether an interstitial the game asks for may show now. The screens ask where they always asked;
/// this says no unless the screen is changing scene (so never during a fight, on a menu page or over a win or
/// fail panel), unless the profile has played its first quiet minutes, and unless enough play has passed
/// since the last one. Rewarded videos the player asks for never come here.
/// </summary>
public sealed class InterstitialPolicy(AdPolicySettings settings)
{
    /// <summary>Play seconds are written to the profile at most this often, not every frame.</summary>
    public const float SaveEverySeconds = 10f;

    private float _unsavedSeconds;
    private float? _lastShownAt;

    /// <summary>The profile's play time, with what has not been written yet.</summary>
    public float PlaySeconds => PlayerProfile.PlaySeconds + _unsavedSeconds;

    public void AddPlayTime(float unscaledSeconds)
    {
        if (!float.IsFinite(unscaledSeconds) || unscaledSeconds <= 0f) return;
        _unsavedSeconds += unscaledSeconds;
        if (_unsavedSeconds >= SaveEverySeconds) SavePlayTime();
    }

    public void SavePlayTime()
    {
        if (_unsavedSeconds <= 0f) return;
        PlayerProfile.PlaySeconds += _unsavedSeconds;
        _unsavedSeconds = 0f;
    }

    /// <summary>Null when an interstitial may show; otherwise why not, for the log.</summary>
    public string? Refusal(bool changingScene)
    {
        float played = PlaySeconds;
        if (played < settings.NewProfileQuietSeconds) return "a new profile's first minutes";
        if (!changingScene) return "not at a scene change";
        if (_lastShownAt is { } last && played - last < settings.InterstitialEverySecondsOfPlay) return "one was shown lately";
        return null;
    }

    public void Shown() => _lastShownAt = PlaySeconds;
}
