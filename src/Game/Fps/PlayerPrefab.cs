using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Combat;
using Ironline.Game.Content;
using Ironline.Game.Content.Audio;
using Ironline.Game.Profile;

namespace Ironline.Game.Fps;

/// <summary>
/// The template of the whole first-person player: the body capsule with its controller, input record
/// and player component; the lean pivot with its collider; the main camera with look, camera control,
/// crosshair and listener; the weapon inventory with one weapon per catalogue entry; the screen fade;
/// and the scene's object pool. Everything wakes once the tree is whole, so the inventory finds its weapons
/// whether the player is made at scene build or in the middle of a level.
/// </summary>
public static class PlayerPrefab
{
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    public const string LeanPivotName = "Lean Pivot";
    public const string CameraName = "Main Camera";
    public const string WeaponsName = "Weapons";
    public const string ObjectPoolName = "Object Pool";

    /// <summary>The per-slot keys of the inventory, slot 1 first, one per weapon of the running game's catalogue.</summary>
    public static IReadOnlyList<string> SlotKeys => Enumerable.Range(1, WeaponCatalog.Current.Weapons.Count).Select(SlotKey).ToArray();

    /// <summary>The key the inventory reads for weapon slot <paramref name="slot"/> (1 is the first weapon).</summary>
    public static string SlotKey(int slot) => "PlayerWeaponSlot" + slot;

    public static readonly Vector3 CameraOffset = Vector3.Zero;

    public static Prefab Template { get; } = new(PlayerName, Build);

    /// <summary>Makes the player standing at <paramref name="feet"/> facing <paramref name="yaw"/> degrees right of +Z.</summary>
    public static FpsPlayer Create(Vector3 feet, float yaw = 0f) =>
        EngineObject.Instantiate(Template, feet, EulerAngles.ToQuaternion(0f, yaw, 0f)).GetComponent<FpsPlayer>()!;

    private static SceneObject Build()
    {
        FpsLayers.Register();

        var root = new SceneObject(PlayerName) { tag = PlayerTag, layer = FpsLayers.Player };
        var input = root.AddComponent<InputControl>();
        var motor = root.AddComponent<CharacterMotor>();
        motor.radius = 0.4f;
        motor.stepOffset = 0.35f;

        var lean = new SceneObject(LeanPivotName) { layer = FpsLayers.Player };
        lean.transform.SetParent(root.transform, false);
        var leanCollider = lean.AddComponent<SphereCollider>();
        leanCollider.radius = 0.22f;

        var controller = root.AddComponent<PlayerController>();
        controller.capsule = motor;
        controller.inputControl = input;
        controller.leanObj = lean;
        controller.leanCollider = leanCollider;
        lean.transform.localPosition = new Vector3(0f, controller.standingHeight - controller.eyeBelowTop, 0f);
        motor.height = controller.standingHeight;
        motor.center = new Vector3(0f, controller.standingHeight * 0.5f, 0f);

        var player = root.AddComponent<FpsPlayer>();
        root.AddComponent<PlayerFootsteps>();
        player.controller = controller;
        player.inputControl = input;
        input.FPSPlayerComponent = player;
        // A bullet that meets the leaning head hurts the player like one that meets the body.
        lean.AddComponent<LeanColliderDamage>().player = player;

        var camObj = new SceneObject(CameraName) { tag = Camera.MainCameraTag, layer = FpsLayers.Player };
        camObj.transform.SetParent(lean.transform, false);
        camObj.transform.localPosition = CameraOffset;
        var camera = camObj.AddComponent<Camera>();
        camera.fieldOfView = PlayerProfile.FieldOfView;
        camera.nearClipPlane = 0.05f;
        camObj.AddComponent<AudioListener>();
        var look = camObj.AddComponent<MouseLook>();
        look.playerBody = root.transform;
        look.inputControl = input;
        var camControl = camObj.AddComponent<CameraControl>();
        camObj.AddComponent<Crosshair>();

        var weaponsObj = new SceneObject(WeaponsName);
        weaponsObj.transform.SetParent(camObj.transform, false);
        var effects = weaponsObj.AddComponent<WeaponEffects>();
        var casings = weaponsObj.AddComponent<CasingPool>();
        casings.landSound = SoundLibrary.Get("weapon/casing");
        var inventory = weaponsObj.AddComponent<WeaponInventory>();
        inventory.inputControl = input;
        inventory.player = player;
        inventory.playerCamera = camera;
        inventory.defaultFieldOfView = camera.fieldOfView;
        inventory.weaponKeys.AddRange(SlotKeys);
        foreach (var t in WeaponCatalog.Current.Tunings)
            inventory.weaponOrder.Add(BuildWeapon(weaponsObj.transform, t, input, player, look, camObj.transform, effects, casings));
        player.weapons = inventory;

        camControl.playerObj = root;
        camControl.weaponObj = weaponsObj;

        var fade = ScreenFade.Create();
        fade.player = player;
        player.screenFade = fade;

        HitMarker.Create(player);
        DamageDirectionMarker.Create(player);

        var poolObj = new SceneObject(ObjectPoolName);
        poolObj.AddComponent<ObjectPool>().SetEntry(ObjectPool.HelicopterGrenadeEntry, ObjectPool.HelicopterGrenadePrefab());
        return root;
    }

    private static Weapon BuildWeapon(Transform parent, WeaponTuning t, InputControl input, FpsPlayer player, MouseLook look, Transform aim, WeaponEffects effects, CasingPool casings)
    {
        var obj = new SceneObject("Weapon " + t.weaponName);
        obj.transform.SetParent(parent, false);
        var w = obj.AddComponent<Weapon>();
        w.Apply(t);
        w.inputControl = input;
        w.player = player;
        w.mouseLook = look;
        w.aimTransform = aim;
        w.effects = effects;
        if (t.fireSound.Length > 0 && SoundLibrary.TryGet(t.fireSound, out var shot)) w.fireSound = shot;
        if (SoundLibrary.TryGet("weapon/dryfire", out var dry)) w.dryFireSound = dry;
        var vm = WeaponViewModel.Build(obj, t);
        vm.inputControl = input;
        vm.casings = casings;
        // A gun loaded round by round is heard one shell at a time; the rest swap a magazine in one go.
        if (vm.model?.reloadStyle == WeaponReloadStyle.Shells) vm.shellSound = SoundLibrary.Get("weapon/shell");
        else if (SoundLibrary.TryGet("weapon/reload", out var reload)) w.reloadSound = reload;
        w.viewModel = vm;
        obj.AddComponent<AutoFireControl>().inputControl = input;
        return w;
    }
}
