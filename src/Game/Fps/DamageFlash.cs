using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Fps;

/// <summary>
/// A red full-screen tint that flares to <see cref="flashAlpha"/> when the player is hit and fades out over
/// <see cref="flashSeconds"/> of real time, so it also fades while the game is paused.
/// </summary>
public sealed class DamageFlash : Behaviour
{
    public FpsPlayer? player;
    public Image? image;

    public float flashSeconds = 0.3f;
    public float flashAlpha = 0.25f;

    private float _flashUntil;

    /// <summary>Makes the tint as the last (topmost) child of a HUD canvas, clear until the first hit.</summary>
    public static DamageFlash Create(Canvas canvas, FpsPlayer player)
    {
        var rt = RectTransform.Create("Damage Flash", canvas.transform);
        rt.StretchToParent();
        var image = rt.sceneObject.AddComponent<Image>();
        image.color = new Color(0.8f, 0f, 0f, 0f);
        image.raycastTarget = false;
        var flash = rt.sceneObject.AddComponent<DamageFlash>();
        flash.image = image;
        flash.player = player;
        return flash;
    }

    protected override void Start()
    {
        if (player is null) Log.Error("DamageFlash: no player to watch");
        else player.onDamaged += _ => _flashUntil = Time.unscaledTime + flashSeconds;
    }

    protected override void Update()
    {
        if (image is null) return;
        float left = _flashUntil - Time.unscaledTime;
        image.color = image.color.WithAlpha(left > 0f ? flashAlpha * left / flashSeconds : 0f);
    }
}
