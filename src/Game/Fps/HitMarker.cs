using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;

namespace Ironline.Game.Fps;

/// <summary>
/// Flashes a marker over the crosshair when one of the player's shots reaches something that takes hits:
/// a small white one for a hit, a larger red one for the shot that kills a character (the headshot picture
/// when the kill was a head shot). Hits on a body that is already dead show nothing.
/// </summary>
public sealed class HitMarker : Behaviour
{
    public const string CanvasName = "Player Screen";

    public float hitSeconds = 0.15f;
    public float killSeconds = 0.4f;
    public float hitSize = 44f;
    public float killSize = 96f;
    public Color hitColor = new(1f, 1f, 1f, 0.9f);
    public Color killColor = new(1f, 0.2f, 0.15f, 1f);

    /// <summary>The marker picture; hidden between flashes.</summary>
    public Image? marker;

    public int hitsShown { get; private set; }
    public int killsShown { get; private set; }

    /// <summary>The flash on screen now is a kill's.</summary>
    public bool showingKill { get; private set; }

    public bool showing => marker is not null && marker.sceneObject.activeSelf;

    private float _hideAt;
    private readonly HashSet<CharacterDamage> _killed = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes the player's screen canvas with a hidden marker in its centre and listens to every weapon the player carries.</summary>
    public static HitMarker Create(FpsPlayer player)
    {
        var canvas = Canvas.Create(CanvasName, RenderMode.ScreenSpaceOverlay, sortingOrder: 20);
        var rt = RectTransform.Create("Hit Marker", canvas.transform);
        rt.sizeDelta = new Vector2(44f, 44f);
        var image = rt.sceneObject.AddComponent<Image>();
        image.raycastTarget = false;
        image.preserveAspect = true;
        rt.sceneObject.SetActive(false);
        var hm = canvas.sceneObject.AddComponent<HitMarker>();
        hm.marker = image;
        if (player.weapons is { } inventory)
            foreach (var w in inventory.weaponOrder)
                if (w is not null) hm.Listen(w);
        return hm;
    }

    public void Listen(Weapon weapon) => weapon.onReceiverHit += (receiver, _) => OnHit(receiver);

    public void OnHit(IHitReceiver receiver)
    {
        // A body part hands the hit on to its character; the character decides what the marker shows.
        var hitCharacter = receiver as CharacterDamage ?? (receiver as Component)?.GetComponentInParent<CharacterDamage>();
        if (hitCharacter is { isDead: true } character)
        {
            // Only the shot that killed it counts; the corpse takes no more hits.
            if (!_killed.Add(character)) return;
            killsShown++;
            Flash(character.headShot ? ArtLibrary.HeadshotMarker : ArtLibrary.KillMarker, killSize, killColor, killSeconds, kill: true);
            return;
        }
        hitsShown++;
        // A hit does not cut short a kill's flash.
        if (showingKill && showing) return;
        Flash(ArtLibrary.KillMarker, hitSize, hitColor, hitSeconds, kill: false);
    }

    private void Flash(string picture, float size, Color color, float seconds, bool kill)
    {
        if (marker is null) return;
        marker.sprite = ArtLibrary.Get(picture);
        marker.color = color;
        if (marker.rectTransform is { } rt) rt.sizeDelta = new Vector2(size, size);
        marker.sceneObject.SetActive(true);
        showingKill = kill;
        _hideAt = Time.unscaledTime + seconds;
    }

    protected override void Update()
    {
        if (!showing || Time.unscaledTime < _hideAt) return;
        marker!.sceneObject.SetActive(false);
        showingKill = false;
    }
}
