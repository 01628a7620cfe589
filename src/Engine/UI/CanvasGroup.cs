namespace Ironline.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its opacity multiplies down the tree, <see cref="interactable"/> false
/// switches off every button and slider under it, <see cref="blocksRaycasts"/> false lets the pointer
/// pass through it to whatever lies below.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _alpha;
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether every enabled group from the object up (until one ignores its parents) allows interaction.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.transform; t is not null; t = t.parent)
        {
            foreach (var g in t.sceneObject.GetComponents<CanvasGroup>())
            {
                if (!g.enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
