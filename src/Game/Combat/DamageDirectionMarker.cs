using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>
/// Shows the player where a hit came from: a red arc on a ring around the crosshair, on the side of the
/// attacker relative to where the player faces (ahead is the top), fading out over <see cref="showSeconds"/>.
/// Damage that carries no origin of its own (a relay, the level's hazards) shows nothing.
/// </summary>
public sealed class DamageDirectionMarker : Behaviour
{
    public const string CanvasName = "Damage Direction";

    /// <summary>The ring is cut into this many arcs; a hit lights the one nearest its direction.</summary>
    public const int Directions = 8;

    public float showSeconds = 1.2f;
    public float peakAlpha = 0.85f;

    public FpsPlayer? player;

    public readonly Image?[] arcs = new Image?[Directions];

    /// <summary>The arc the last hit lit (0 ahead, counting clockwise), or -1.</summary>
    public int lastDirection { get; private set; } = -1;

    private readonly float[] _until = new float[Directions];

    private static readonly Lazy<Sprite[]> ArcSprites = new(() => Enumerable.Range(0, Directions).Select(DrawArc).ToArray(), isThreadSafe: true);

    /// <summary>Makes the marker's canvas over the player's view and listens to the player's hits.</summary>
    public static DamageDirectionMarker Create(FpsPlayer player)
    {
        var canvas = Canvas.Create(CanvasName, RenderMode.ScreenSpaceOverlay, sortingOrder: 19);
        var marker = canvas.sceneObject.AddComponent<DamageDirectionMarker>();
        marker.player = player;
        for (int i = 0; i < Directions; i++)
        {
            var rt = RectTransform.Create("Arc " + i, canvas.transform);
            rt.sizeDelta = new Vector2(560f, 560f);
            var image = rt.sceneObject.AddComponent<Image>();
            image.sprite = ArcSprites.Value[i];
            image.raycastTarget = false;
            rt.sceneObject.SetActive(false);
            marker.arcs[i] = image;
        }
        player.onDamaged += marker.OnHit;
        return marker;
    }

    public void OnHit(Hit hit)
    {
        if (player == null) return;
        var to = hit.attackerPos - player.transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 0.01f) return;
        var forward = player.transform.forward;
        float angle = MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z);
        int index = ((int)MathF.Round(angle / (2f * MathF.PI) * Directions) % Directions + Directions) % Directions;
        lastDirection = index;
        _until[index] = Time.unscaledTime + showSeconds;
        if (arcs[index] is { } arc)
        {
            arc.sceneObject.SetActive(true);
            arc.color = new Color(1f, 1f, 1f, peakAlpha);
        }
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        for (int i = 0; i < Directions; i++)
        {
            if (arcs[i] is not { } arc || !arc.sceneObject.activeSelf) continue;
            float left = (_until[i] - now) / showSeconds;
            if (left <= 0f) arc.sceneObject.SetActive(false);
            else arc.color = new Color(1f, 1f, 1f, peakAlpha * left);
        }
    }

    /// <summary>A soft red arc of the ring, centred on direction <paramref name="i"/> (0 at the top, clockwise).</summary>
    private static Sprite DrawArc(int i)
    {
        const int size = 128;
        float centre = size * 0.5f, facing = i * 2f * MathF.PI / Directions;
        return Sprite.Create(size, size, (x, y) =>
        {
            float dx = x + 0.5f - centre, dy = centre - (y + 0.5f);
            float r = MathF.Sqrt(dx * dx + dy * dy) / centre;
            float off = MathF.Abs(MathF.IEEERemainder(MathF.Atan2(dx, dy) - facing, 2f * MathF.PI));
            float ring = 1f - MathF.Min(1f, MathF.Abs(r - 0.86f) / 0.07f);
            float span = 1f - MathF.Min(1f, off / (MathF.PI / Directions * 0.9f));
            float a = MathF.Max(0f, ring) * MathF.Max(0f, span);
            return new Color(1f, 0.16f, 0.1f, a * a * (3f - 2f * a));
        }, "damage-arc-" + i);
    }
}
