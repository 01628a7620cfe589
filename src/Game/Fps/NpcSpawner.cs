using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// Makes NPCs from a template while the scene runs: up to <see cref="maxActive"/> alive at once, at most
/// <see cref="totalToSpawn"/> in all, a fresh one <see cref="respawnDelay"/> seconds after one dies. Each
/// is placed at the next spawn point, marked as spawned, handed this spawner and its route, and started.
/// </summary>
public sealed class NpcSpawner : Behaviour
{
    public Prefab? npcPrefab;

    /// <summary>Where NPCs appear, taken in turn; this object's own place when empty.</summary>
    public readonly List<Transform> spawnPoints = new();

    public int maxActive = 3;

    /// <summary>How many NPCs this spawner makes in all; below 0 it never runs out.</summary>
    public int totalToSpawn = -1;

    public float respawnDelay = 3f;

    /// <summary>Route handed to every NPC made here; left unset the NPC keeps its own.</summary>
    public WaypointGroup? waypointGroup;

    /// <summary>The NPCs made here that are still alive.</summary>
    public readonly List<INpcBrain> activeNpcs = new();

    public int spawnedCount { get; private set; }

    private float _nextSpawnTime;
    private int _nextPoint;
    private bool _toldNoPrefab;

    public bool exhausted => totalToSpawn >= 0 && spawnedCount >= totalToSpawn;

    protected override void Update()
    {
        activeNpcs.RemoveAll(n => n is null || n.transform.IsDestroyed || !n.enabled);
        if (Time.time < _nextSpawnTime) return;
        while (activeNpcs.Count < maxActive && !exhausted)
            if (Spawn() is null) break;
    }

    /// <summary>Makes one NPC now; null when the template is missing or has no brain.</summary>
    public INpcBrain? Spawn()
    {
        if (npcPrefab is null)
        {
            if (!_toldNoPrefab) Log.Error($"NpcSpawner on {name}: no NPC template to spawn from");
            _toldNoPrefab = true;
            return null;
        }
        var point = NextPoint();
        var obj = Instantiate(npcPrefab, point.position, point.rotation);
        var brain = obj.GetComponentInChildren<INpcBrain>();
        spawnedCount++;
        if (brain is null)
        {
            Log.Error($"NpcSpawner on {name}: template {npcPrefab.Name} has no NPC brain");
            Destroy(obj);
            return null;
        }
        brain.AttachSpawner(this, waypointGroup);
        activeNpcs.Add(brain);
        brain.SpawnNPC();
        return brain;
    }

    /// <summary>An NPC of this spawner died: it leaves the count, and a fresh one may come after the delay.</summary>
    public void Unregister(INpcBrain? npc)
    {
        if (npc is null || !activeNpcs.Remove(npc)) return;
        _nextSpawnTime = Time.time + MathF.Max(0f, respawnDelay);
    }

    private Transform NextPoint()
    {
        spawnPoints.RemoveAll(p => p is null || p.IsDestroyed);
        if (spawnPoints.Count == 0) return transform;
        var p = spawnPoints[_nextPoint % spawnPoints.Count];
        _nextPoint++;
        return p;
    }
}
