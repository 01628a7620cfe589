using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Combat;
using Ironline.Game.Content.Audio;
using Ironline.Game.Content.Levels;
using Ironline.Game.Fps;

namespace Ironline.Game.Ai;

/// <summary>
/// Builds soldiers: a humanoid with a hit location on every limb (head, torso, limbs with their own damage
/// factors), character damage with a health bar and a dust burst at death, a navigation agent, a rifle
/// (<see cref="NpcAttack"/>) and the <see cref="AI"/> brain. Three kinds with their own silhouettes: the
/// regular enemy in rust red, the boss bigger, tougher and in black with gold, and the friendly soldier in blue.
/// </summary>
public static class SoldierPrefab
{
    public enum Kind
    {
        Regular,
        Boss,
        Friendly,
    }

    public const float HeadMultiplier = 3f;
    public const float TorsoMultiplier = 1f;
    public const float LimbMultiplier = 0.6f;
    public const float BossScale = 1.3f;

    public static float DefaultHitPoints(Kind kind) => kind == Kind.Boss ? 600f : 100f;

    /// <summary>A template of one kind, for spawners and waves built at run time.</summary>
    public static Prefab Template(Kind kind, string? name = null) => new(name ?? DefaultName(kind), () => Build(kind, name ?? DefaultName(kind)));

    /// <summary>Makes a soldier at <paramref name="position"/>, facing <paramref name="yaw"/> degrees, walking <paramref name="route"/> when given.</summary>
    public static AI Create(Kind kind, Vector3 position, float yaw = 0f, WaypointGroup? route = null, string? name = null, Action<AI>? setUp = null)
    {
        string n = name ?? DefaultName(kind);
        var prefab = new Prefab(n, () =>
        {
            var obj = Build(kind, n);
            var ai = obj.GetComponent<AI>()!;
            ai.waypointGroup = route;
            setUp?.Invoke(ai);
            return obj;
        });
        return EngineObject.Instantiate(prefab, position, EulerAngles.ToQuaternion(0f, yaw, 0f)).GetComponent<AI>()!;
    }

    /// <summary>A soldier as a level file places it: the placement's own settings over the kind's.</summary>
    public static SceneObject FromPlacement(Kind kind, EnemyPlacement placement, WaypointGroup? route)
    {
        var obj = Build(kind, placement.name, placement.hitPoints);
        var ai = obj.GetComponent<AI>()!;
        if (placement.factionNum != 0) ai.factionNum = placement.factionNum;
        ai.huntPlayer = placement.huntPlayer;
        ai.standWatch = placement.standWatch;
        ai.patrolOnce = placement.patrolOnce;
        ai.walkOnPatrol = placement.walkOnPatrol;
        ai.waypointGroup = route;
        if (placement.followType == EnemyPlacement.FollowOthers && placement.othersPosition is { } others)
        {
            var point = new SceneObject(placement.name + " Lead");
            point.transform.position = others;
            ai.followType = AI.FollowType.Others;
            ai.othersTransform = point.transform;
        }
        return obj;
    }

    private static string DefaultName(Kind kind) => kind switch
    {
        Kind.Boss => "Boss Soldier",
        Kind.Friendly => "Friendly Soldier",
        _ => "Soldier",
    };

    /// <summary>Builds the whole soldier object tree (not yet awake: call it inside a template's builder).</summary>
    public static SceneObject Build(Kind kind, string name, float? hitPoints = null)
    {
        float hp = hitPoints ?? DefaultHitPoints(kind);
        if (!float.IsFinite(hp) || hp <= 0f)
        {
            Log.Error($"Soldier {name}: hit points must be a positive number, got {hp}; using {DefaultHitPoints(kind)}");
            hp = DefaultHitPoints(kind);
        }
        var root = BuildBody(kind, name);
        var agent = root.AddComponent<NavAgent>();
        agent.radius = 0.35f;
        agent.angularSpeed = 540f;
        agent.stoppingDistance = 0.3f;

        var damage = CharacterDamage.AddTo(root, hp,
            kind switch { Kind.Boss => CharacterDamage.BossType, Kind.Friendly => CharacterDamage.FriendType, _ => "" }, 2.15f);
        damage.bodyStayTime = 6f;

        var gun = root.AddComponent<NpcAttack>();
        gun.damage = kind == Kind.Boss ? 9f : 5f;
        gun.shotsPerVolley = kind == Kind.Boss ? 5 : 3;
        gun.shotInterval = 0.12f;
        gun.spread = kind == Kind.Boss ? 2.5f : 3.5f;
        gun.range = 80f;
        gun.fireSound = SoundLibrary.Get(kind == Kind.Boss ? "shot/machinegun" : "shot/rifle");
        gun.nearMissSound = SoundLibrary.Get("bullet/crack");

        var ai = root.AddComponent<AI>();
        ai.factionNum = kind == Kind.Friendly ? 1 : 2;
        ai.walkSpeed = 1.6f;
        ai.runSpeed = kind == Kind.Boss ? 3.8f : 4.6f;
        ai.eyeHeight = 1.55f;
        ai.pickNextDestDist = 1.2f;
        ai.movePlayer = kind != Kind.Friendly;
        ai.walkStepTime = 0.55f;
        ai.runStepTime = 0.33f;
        ai.tauntSnds.AddRange(Clips("voice/taunt1", "voice/taunt2", "voice/taunt3"));
        ai.alertSnds.AddRange(Clips("voice/alert1", "voice/alert2", "voice/alert3"));
        ai.footSteps.AddRange(Clips("step/1", "step/2", "step/3", "step/4"));
        if (kind == Kind.Friendly)
        {
            ai.followType = AI.FollowType.Player;
            ai.followPlayer = true;
            ai.followOnUse = true;
            // Keeps a few steps off: a companion at the player's elbow fills the view.
            ai.pickNextDestDist = 3f;
            ai.ignoreFriendlyFire = true;
            // A companion covers the player from where it stands rather than running ahead to close in, and is
            // a steadier, harder-hitting shot than the enemy it faces, so its help shows in a fight.
            ai.shootRange = 26f;
            ai.attackRange = 40f;
            gun.spread = 1.5f;
            gun.damage = 12f;
            gun.shotsPerVolley = 4;
            ai.stayFx1 = SoundLibrary.Get("voice/stay1");
            ai.stayFx2 = SoundLibrary.Get("voice/stay2");
            ai.followFx1 = SoundLibrary.Get("voice/follow1");
            ai.followFx2 = SoundLibrary.Get("voice/follow2");
            root.AddComponent<CompanionPassage>();
        }
        return root;
    }

    /// <summary>The soldier's body alone, as it looks and moves: the dressed humanoid, its hit locations and its gear, with no brain or gun.</summary>
    public static SceneObject BuildBody(Kind kind, string name)
    {
        FpsLayers.Register();
        // Hostile soldiers carry the tag a mounted gun's auto targeting looks for; companions do not.
        var root = new SceneObject(name) { layer = FpsLayers.Npc, tag = kind == Kind.Friendly ? SceneObject.Untagged : ShootController.EnemyTag };
        if (kind == Kind.Boss) root.transform.localScale = new Vector3(BossScale, BossScale, BossScale);
        root.AddComponent<Animator>();
        var rig = root.AddComponent<HumanoidRig>();
        Dress(rig, kind);
        // After the rig: the limbs exist when the body fits their hit locations and the gear hangs on them.
        root.AddComponent<SoldierBody>();
        root.AddComponent<SoldierGear>().kind = kind;
        return root;
    }

    private static void Dress(HumanoidRig rig, Kind kind)
    {
        switch (kind)
        {
            case Kind.Boss:
                rig.uniformColor = new Color(0.1f, 0.1f, 0.11f);
                rig.trouserColor = new Color(0.16f, 0.15f, 0.13f);
                rig.bootColor = new Color(0.55f, 0.42f, 0.1f);
                rig.gunColor = new Color(0.62f, 0.5f, 0.16f);
                break;
            case Kind.Friendly:
                rig.uniformColor = new Color(0.16f, 0.34f, 0.72f);
                rig.trouserColor = new Color(0.18f, 0.22f, 0.34f);
                break;
            default:
                rig.uniformColor = new Color(0.64f, 0.2f, 0.14f);
                rig.trouserColor = new Color(0.3f, 0.24f, 0.18f);
                break;
        }
    }

    private static IEnumerable<AudioClip> Clips(params string[] names)
    {
        foreach (var n in names)
            if (SoundLibrary.TryGet(n, out var clip)) yield return clip;
    }
}
