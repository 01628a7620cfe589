using Ironline.Engine;

namespace Ironline.Game.Gameplay;

/// <summary>The level's start signal and the clock of a time level.</summary>
public sealed partial class LevelControl
{
    /// <summary>The clock turns red below this many seconds, and stays red.</summary>
    public const float RedClockSeconds = 11f;

    public static readonly Color RedClock = new(0.95f, 0.15f, 0.12f);

    private int _shownClock = -1;

    /// <summary>The level's objective was closed, or the first fight began: a time level's clock starts, once.</summary>
    public void RestTimer()
    {
        if (isTimerIntialize) return;
        if (!isTimeLevels)
        {
            gamePlayManager?.TimerObject?.SetActive(false);
            return;
        }
        resurgencetime = timeValue;
        totaTimeInSeconds = timeValue * 60f;
        timer = gamePlayManager?.TimerObject?.GetComponentInChildren<Engine.UI.Text>(true);
        if (timer is not null) timer.text = timeValue + " : 00";
        _shownClock = -1;
        gamePlayManager?.TimerObject?.SetActive(true);
        isTimerIntialize = true;
    }

    /// <summary>After a resurgence a time level gets half its minutes back, and may time out and advance again.</summary>
    public void ResurgenceTime()
    {
        timeoutFunction = true;
        waveMangerCheck = true;
        totaTimeInSeconds = resurgencetime * 0.5f * 60f;
    }

    public void UpdateLevelTimer(float totalSeconds)
    {
        // The clock stops at zero on screen; the time-out is judged on the seconds themselves.
        float shown = MathF.Max(totalSeconds, 0f);
        int minutes = (int)MathF.Floor(shown / 60f);
        int seconds = (int)MathF.Round(shown % 60f, MidpointRounding.ToEven);
        if (seconds == 60)
        {
            seconds = 0;
            minutes++;
        }
        if (timer is null) return;
        // The text is remade only when the shown second changes.
        int shownSeconds = minutes * 60 + seconds;
        if (shownSeconds != _shownClock || timer.text.Length == 0)
        {
            _shownClock = shownSeconds;
            timer.text = $"{minutes:00}:{seconds:00}";
        }
        if (totaTimeInSeconds < RedClockSeconds) timer.color = RedClock;
    }
}
