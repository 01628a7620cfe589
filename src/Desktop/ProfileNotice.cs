using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>
/// A strip along the bottom of the window that tells the player what happened to their progress: a profile
/// moved aside or kept in memory (from the start), and writes that are failing (for as long as they fail).
/// A click on the strip, or its time running out, puts it away; every text it shows is also written to the log.
/// It lives on its own canvas above every scene and survives scene loads.
/// </summary>
internal sealed class ProfileNotice : Behaviour, IPointerClickHandler
{
    public const string ObjectName = "Profile Notice";

    /// <summary>
    /// How long from the start a notice about something that is over (a profile moved aside) stays: long enough to
    /// be read in the menu after the splash and loading screens.
    /// </summary>
    public const float PassingNoticeSeconds = 20f;

    private static readonly Color Strip = new(120 / 255f, 24 / 255f, 24 / 255f, 220 / 255f);

    private SceneObject _strip = null!;
    private Text _label = null!;
    private string? _lastShown;
    private string? _startNotice;
    private float _startNoticeUntil;
    private string? _dismissedFailure;
    private bool _startDismissed;

    /// <summary>The text on screen now, or null.</summary>
    public string? Shown => _strip.activeSelf ? _label.text : null;

    /// <summary>Builds the notice strip for a run that opened <paramref name="profile"/>.</summary>
    public static ProfileNotice Create(ProfileOpenResult profile)
    {
        var canvas = Canvas.Create("Profile Notice Canvas", RenderMode.ScreenSpaceOverlay, sortingOrder: short.MaxValue);
        EngineObject.DontDestroyOnLoad(canvas.sceneObject);
        var rt = RectTransform.Create(ObjectName, canvas.transform);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(0f, 46f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sceneObject.AddComponent<Image>().color = Strip;

        var labelRt = RectTransform.Create("Profile Notice Text", rt);
        labelRt.StretchToParent();
        labelRt.sizeDelta = new Vector2(-32f, 0f);
        var label = labelRt.sceneObject.AddComponent<Text>();
        label.fontSize = 28;
        label.alignment = TextAnchor.MiddleLeft;
        label.color = Color.white;
        label.raycastTarget = false;
        label.supportRichText = false;

        // On the canvas, not the strip: it keeps running while the strip is hidden, and clicks on the strip reach it.
        var notice = canvas.sceneObject.AddComponent<ProfileNotice>();
        notice._strip = rt.sceneObject;
        notice._label = label;
        notice._startNotice = profile.Notice;
        // A profile kept in memory stays news all run; a file moved aside is news once.
        notice._startNoticeUntil = profile.IsInMemory ? float.PositiveInfinity : PassingNoticeSeconds;
        notice.Refresh();
        return notice;
    }

    protected override void Update() => Refresh();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (WriteFailureText() is { } failure && _label.text == failure) _dismissedFailure = failure;
        else _startDismissed = true;
        Refresh();
    }

    private string? WriteFailureText() =>
        Runtime.Current.Prefs.UnsavedReason is { } reason ? $"Progress is not being saved: {reason}." : null;

    private void Refresh()
    {
        string? failure = WriteFailureText();
        // A new streak of failures (after a write that worked) may be shown again after a dismissal.
        if (failure is null) _dismissedFailure = null;
        string? text = failure is not null && failure != _dismissedFailure ? failure : null;
        bool startLive = _startNotice is not null && !_startDismissed && Runtime.Current.Clock.realtimeSinceStartup < _startNoticeUntil;
        text ??= startLive ? _startNotice : null;

        if (text != _lastShown && text is not null) Log.Warning(text);
        _lastShown = text;
        if (_strip.activeSelf != (text is not null)) _strip.SetActive(text is not null);
        if (text is not null) _label.text = text;
    }
}
