using System.Collections;
using Ironline.Engine;
using Ironline.Game.Fps;
using Ironline.Game.Profile;
using Ironline.Game.Services;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The driving hints of a vehicle level: accelerate, brake, steer left, steer right. Each hint freezes the
/// game until it is tapped; two seconds of play after a tap the next one shows. Once the chain has run to its
/// end "DoneTutorial" is stored as 1 and the hints never show again. Each tapped hint is one part of the
/// tutorial for analytics: accelerate the first, brake the second, left the third, right the fourth.
/// </summary>
public sealed class TutorialGamePlay : Behaviour
{
    public enum WindowType
    {
        Race = 0,
        Brake = 1,
        Left = 2,
        Right = 3,
        Done = 4,
    }

    public const float WaitBetweenHints = 2f;

    public SceneObject? RaceWindow, BrakeWindow, LeftWindow, RightWindow;
    public SceneObject? MianObject;

    /// <summary>The hint on screen, or null.</summary>
    public WindowType? shown { get; private set; }

    private MouseLook? _look;
    private bool _freedCursor;

    protected override void OnEnable()
    {
        if (PlayerProfile.DoneTutorial) MianObject?.SetActive(false);
    }

    public void ActiveWindow(WindowType windowType)
    {
        var window = WindowOf(windowType);
        // Nothing to tap at the end of the chain: freezing the game there would hold it for good.
        if (window is null) return;
        window.SetActive(true);
        shown = windowType;
        Time.timeScale = 0f;
        // On the desktop the mouse is held by the look; a hint has to be clickable.
        if (_look == null) _look = FindObjectOfType<MouseLook>();
        if (_look is { cursorFree: false })
        {
            _look.SetCursorFree(true);
            _freedCursor = true;
        }
    }

    public void HideWindow(WindowType windowType)
    {
        if (shown is { } tapped) ReportPart(tapped);
        foreach (var w in new[] { RaceWindow, BrakeWindow, LeftWindow, RightWindow }) w?.SetActive(false);
        shown = null;
        if (_freedCursor && _look is { cursorFree: true }) _look.SetCursorFree(false);
        _freedCursor = false;
        if (windowType == WindowType.Done)
        {
            PlayerProfile.DoneTutorial = true;
            return;
        }
        StartRoutine(WaitForShowWindow(windowType));
    }

    public IEnumerator WaitForShowWindow(WindowType windowType)
    {
        yield return new WaitForSeconds(WaitBetweenHints);
        ActiveWindow(windowType);
    }

    private static void ReportPart(WindowType tapped)
    {
        if (AdsCallingManager.AdsInstance is not { } ads) return;
        switch (tapped)
        {
            case WindowType.Race: ads.CompleteTutorialPartOne(); break;
            case WindowType.Brake: ads.CompleteTutorialPartTwo(); break;
            case WindowType.Left: ads.CompleteTutorialPartThird(); break;
            case WindowType.Right: ads.CompleteTutorialPartFourth(); break;
        }
    }

    private SceneObject? WindowOf(WindowType t) => t switch
    {
        WindowType.Race => RaceWindow,
        WindowType.Brake => BrakeWindow,
        WindowType.Left => LeftWindow,
        WindowType.Right => RightWindow,
        _ => null,
    };
}
