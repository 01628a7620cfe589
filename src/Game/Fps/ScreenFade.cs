using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Fps;

/// <summary>
/// A full-screen black overlay. On the player's death it fades to black over <see cref="fadeSeconds"/>,
/// calls <see cref="onFadeComplete"/> (the gameplay manager chooses between the resurgence offer and the
/// fail panel there) and hides the overlay <see cref="hideDelay"/> seconds later. It also puts the player
/// back after a resurgence (<see cref="Respawn"/>). It runs on real time, so a paused game does not stall it.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public float fadeSeconds = 1.2f;
    public float hideDelay = 1f;

    /// <summary>The black overlay; built by <see cref="Create"/>.</summary>
    public Image? overlay;

    public FpsPlayer? player;

    /// <summary>Called once the screen is fully black after a death.</summary>
    public Action? onFadeComplete;

    public bool isFading { get; private set; }

    public float alpha => overlay is null ? 0f : overlay.color.a;

    /// <summary>Makes the canvas and its overlay (hidden) and returns the fade component on the canvas.</summary>
    public static ScreenFade Create(string name = "Screen Fade")
    {
        var canvas = Canvas.Create(name, RenderMode.ScreenSpaceOverlay, sortingOrder: 100);
        var rt = RectTransform.Create("Fade Overlay", canvas.transform);
        rt.StretchToParent();
        var image = rt.sceneObject.AddComponent<Image>();
        image.color = new Color(0f, 0f, 0f, 0f);
        image.raycastTarget = false;
        rt.sceneObject.SetActive(false);
        var fade = canvas.sceneObject.AddComponent<ScreenFade>();
        fade.overlay = image;
        return fade;
    }

    /// <summary>
    /// Starts the fade to black. A fade still darkening is not restarted; one that already called its hook and
    /// is only waiting to hide (the player respawned and died again) starts over, so every death gets its hook.
    /// </summary>
    public void FadeOut()
    {
        if (isFading && !_hookCalled) return;
        StopRoutine(nameof(FadeRoutine));
        StartRoutine(FadeRoutine());
    }

    private bool _hookCalled;

    private IEnumerator FadeRoutine()
    {
        isFading = true;
        _hookCalled = false;
        ShowOverlay(0f);
        float t = 0f;
        while (t < fadeSeconds)
        {
            yield return null;
            t += Time.unscaledDeltaTime;
            ShowOverlay(MathF.Min(t / fadeSeconds, 1f));
        }
        ShowOverlay(1f);
        _hookCalled = true;
        onFadeComplete?.Invoke();
        yield return new WaitForSecondsRealtime(hideDelay);
        HideOverlay();
        isFading = false;
    }

    /// <summary>Restores the player at <paramref name="position"/> (see <see cref="FpsPlayer.Respawn"/>).</summary>
    public void Respawn(Vector3 position)
    {
        var p = player != null ? player : FindObjectOfType<FpsPlayer>();
        if (p is null)
        {
            Log.Error("ScreenFade: no player to respawn");
            return;
        }
        p.Respawn(position);
    }

    private void ShowOverlay(float a)
    {
        if (overlay is null) return;
        overlay.sceneObject.SetActive(true);
        overlay.color = new Color(0f, 0f, 0f, a);
    }

    private void HideOverlay()
    {
        if (overlay is null) return;
        overlay.color = new Color(0f, 0f, 0f, 0f);
        overlay.sceneObject.SetActive(false);
    }
}
