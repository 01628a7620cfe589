using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps.Npc;

/// <summary>Small NPC scenes in the headless host: a floor on a baked grid, the "NPC Manager", dummies and a stand-in player.</summary>
internal static class NpcWorld
{
    public static HeadlessHost Run(Action build, bool floor = true, bool registry = true)
    {
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Test", () =>
            {
                if (floor) Floor();
                if (registry) new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
                build();
            }),
        }).Start();
        host.Frame();
        return host;
    }

    /// <summary>A 40 × 40 m floor with its top at y = 0, and its navigation grid.</summary>
    public static void Floor()
    {
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var baker = new SceneObject("Navigation").AddComponent<NavGridBaker>();
        baker.size = new Vector2(40f, 40f);
        baker.agentRadius = 0.4f;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        var c = o.AddComponent<BoxCollider>();
        c.size = size;
        return c;
    }

    public static FakePlayer Player(Vector3 position, float capsuleHeight = 1.8f)
    {
        var o = new SceneObject("Player");
        o.transform.position = position;
        var motor = o.AddComponent<CharacterMotor>();
        motor.height = capsuleHeight;
        motor.radius = 0.4f;
        motor.center = new Vector3(0f, capsuleHeight / 2f, 0f);
        var p = o.AddComponent<FakePlayer>();
        p.capsuleHeight = capsuleHeight;
        return p;
    }

    public static CharacterDamage Damage(this TrainingDummy d) => d.GetComponent<CharacterDamage>()!;

    /// <summary>The dummy's chest, seen from <paramref name="from"/>.</summary>
    public static Vector3 Chest(this TrainingDummy d) => d.transform.position + new Vector3(0f, 1.25f, 0f);

    public static void Hit(this TrainingDummy d, float damage, bool isPlayer = true, Transform? attacker = null, bool isExplosion = false) =>
        d.Damage().ApplyDamage(damage, Vector3.UnitZ, Vector3.Zero, attacker, isPlayer, isExplosion);

    public static bool IsGone(this Component c) => c.IsDestroyed || c.sceneObject.IsDestroyed;

    public static Animator Animator(this TrainingDummy d) => d.GetComponent<Animator>()!;
}

/// <summary>A stand-in for the player: its state for the NPC side and the damage it takes.</summary>
internal sealed class FakePlayer : Behaviour, IPlayerState, IHitReceiver
{
    public readonly List<float> damageTaken = new();
    public readonly List<Hit> hits = new();

    public float capsuleHeight { get; set; } = 1.8f;
    public bool crouched { get; set; }
    public bool prone { get; set; }
    public bool meleeEquipped { get; set; }

    public void TakeHit(in Hit hit)
    {
        hits.Add(hit);
        damageTaken.Add(hit.damage);
    }
}

/// <summary>Hears every death it is told of.</summary>
internal sealed class DeathLog : ICharacterDeathObserver
{
    public readonly List<CharacterDeath> deaths = new();

    public void OnCharacterDied(CharacterDeath death) => deaths.Add(death);
}

/// <summary>Takes hits and writes them down: what a wall or a barrel would be to an NPC's gun.</summary>
internal sealed class HitLog : Behaviour, IHitReceiver
{
    public readonly List<Hit> hits = new();

    public void TakeHit(in Hit hit) => hits.Add(hit);
}
