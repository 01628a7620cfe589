using System.Runtime.CompilerServices;
using Ironline.Engine;

namespace Ironline.Game.Combat;

/// <summary>
/// Four fixed lists of ready-made, inactive overlay objects: damage figures, kill-coin texts, headshot and
/// body-shot markers. A getter hands out the first object of its list that is not in use (not active in the
/// hierarchy); when all are busy it hands out nothing and the event shows nothing. Nothing is made or
/// destroyed while playing.
/// </summary>
public sealed class ObjectPoolManager : Behaviour
{
    // One pool manager per running game, the way Time reads its runtime's clock, so games side by side never share one.
    private static readonly ConditionalWeakTable<Runtime, StrongBox<ObjectPoolManager?>> ByRuntime = new();

    /// <summary>The scene's pool; set when it is created.</summary>
    public static ObjectPoolManager? objectPoolManager
    {
        get => ByRuntime.TryGetValue(Runtime.Current, out var box) && box.Value != null ? box.Value : null;
        private set => ByRuntime.GetValue(Runtime.Current, _ => new StrongBox<ObjectPoolManager?>()).Value = value;
    }

    public readonly List<SceneObject> uiDamageTextPoolObject = new();
    public readonly List<SceneObject> uiKillTextPoolObject = new();
    public readonly List<SceneObject> uiHeadshotImagePoolObject = new();
    public readonly List<SceneObject> uiBodyshotImagePoolObject = new();
    public int AmountToPool;
    public SceneObject? uiDamageTextObject, uiKillTextObject, uiHeadshotImageObject, uiBodyshotImageObject;

    protected override void Awake() => objectPoolManager = this;

    protected override void OnDestroy()
    {
        if (objectPoolManager == this) objectPoolManager = null;
    }

    public SceneObject? getuiDamageTextPoolObject() => FirstFree(uiDamageTextPoolObject);

    public SceneObject? getuiKillTextPoolObject() => FirstFree(uiKillTextPoolObject);

    public SceneObject? getuiHeadshotImagePoolObject() => FirstFree(uiHeadshotImagePoolObject);

    public SceneObject? getuiBodyshotImagePoolObject() => FirstFree(uiBodyshotImagePoolObject);

    private static SceneObject? FirstFree(List<SceneObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
            if (pool[i] is { } o && o != null && !o.activeInHierarchy) return o;
        return null;
    }
}
