using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Armoury;

/// <summary>
/// Shows one-shot particle bursts: a copy of the type's template is made at a scene object, a little
/// towards the viewer, and removed two seconds later. A burst shown at a UI element goes on that
/// element's canvas, so UI templates (<see cref="UiParticleBurst"/>) are drawn over the menu.
/// </summary>
public class ParticalsGenrater : Behaviour
{
    public enum ParticaleType
    {
        ItemOpen = 0,
        ItemMerge = 1,
        CoinSapray = 2,
    }

    /// <summary>How far the copy is placed towards the viewer, on the z axis.</summary>
    private const float TowardsViewer = -5f;

    /// <summary>Seconds a burst lives.</summary>
    private const float Lifetime = 2f;

    public Prefab? itemOpenParticale;
    public Prefab? itemMeregeParticale;
    public Prefab? coinSaprayParticale;

    /// <summary>Shows the burst of <paramref name="particaleType"/> at <paramref name="position"/>; an unknown type shows nothing.</summary>
    public void GeneratePartical(ParticaleType particaleType, Transform position)
    {
        switch (particaleType)
        {
            case ParticaleType.ItemOpen: GenParticales(itemOpenParticale, position); break;
            case ParticaleType.ItemMerge: GenParticales(itemMeregeParticale, position); break;
            case ParticaleType.CoinSapray: GenParticales(coinSaprayParticale, position); break;
            default:
                Log.Error($"ParticalsGenrater: unknown particle type {(int)particaleType}; no burst shown.");
                break;
        }
    }

    /// <summary>Makes one copy of <paramref name="particalObject"/> at <paramref name="position"/>, unrotated, gone after two seconds.</summary>
    public SceneObject? GenParticales(Prefab? particalObject, Transform? position)
    {
        if (particalObject is null || position == null)
        {
            Log.Error($"ParticalsGenrater on \"{name}\": {(particalObject is null ? "the burst template" : "the burst position")} is not set; no burst shown.");
            return null;
        }
        var at = position.position + new Vector3(0f, 0f, TowardsViewer);
        var copy = Instantiate(particalObject, at, Quaternion.Identity, CanvasOf(position));
        Destroy(copy, Lifetime);
        return copy;
    }

    /// <summary>The root canvas above a UI element, where its burst must live to be drawn; none for a world object.</summary>
    private static Transform? CanvasOf(Transform position)
    {
        Transform? root = null;
        for (var t = position; t is not null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is not null) root = t;
        return root;
    }
}
