using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>Marks an object made by an <see cref="ObjectPool"/>; returning it makes it inactive and free for the next spawn.</summary>
public sealed class PooledObject : Component
{
    public ObjectPool? pool;
    public int entry;

    public void ReturnToPool()
    {
        if (pool is null) { Destroy(sceneObject); return; }
        pool.Despawn(sceneObject);
    }
}
