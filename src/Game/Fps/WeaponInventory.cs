using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Profile;

namespace Ironline.Game.Fps;

/// <summary>
/// The player's weapons, one per slot in catalogue order + 1 (slot 0 is empty hands). At level start it
/// marks the first weapon owned under its slot key, reads the other slot keys, and equips the stored
/// selection (catalogue index + 1) with the menu's damage and clip bonuses. It also holds the grenades:
/// the stored count is read at start and written on every throw.
/// </summary>
[RunOrder(GameRunOrder.Player)]
public sealed class WeaponInventory : Behaviour
{
    /// <summary>Slot 0 is empty hands (null); slot i + 1 is catalogue weapon i.</summary>
    public readonly List<Weapon?> weaponOrder = new() { null };

    /// <summary>Designer-set preference keys, one per weapon slot from slot 1: 1 stored means the player carries that weapon.</summary>
    public readonly List<string> weaponKeys = new();

    /// <summary>Which slots the player carries this level.</summary>
    public bool[] haveWeapon = Array.Empty<bool>();

    public int currentWeapon;

    public int grenadeCount;

    /// <summary>
    /// Grenades a practice scene lends when the profile holds none; they are the scene's own and throwing
    /// them leaves the stored count alone.
    /// </summary>
    public int practiceGrenades;

    /// <summary>Whether throws write the count back to the profile (false while throwing lent grenades).</summary>
    public bool storeGrenadeCount = true;

    /// <summary>The text showing the grenade count; the gameplay manager points it at its own.</summary>
    public Text? grenadesText;

    public float grenadeThrowSpeed = 14f;
    public float grenadeFuse = 2.5f;
    public float grenadeRadius = 7f;
    public float grenadeDamage = 150f;

    public InputControl? inputControl;
    public FpsPlayer? player;
    public Camera? playerCamera;
    public float defaultFieldOfView = 65f;
    public float zoomSpeed = 120f;

    /// <summary>Called with every grenade thrown.</summary>
    public Action<ExplosiveObject>? onGrenadeThrown;

    private bool _lastGrenadeHold;
    private bool _lastWheel;

    public Weapon? CurrentWeapon => currentWeapon >= 0 && currentWeapon < weaponOrder.Count ? weaponOrder[currentWeapon] : null;

    /// <summary>Equips at wake, so whatever links to the player's weapon in its own Awake or Start finds the equipped one.</summary>
    protected override void Awake()
    {
        ReadOwnedSlots();
        EquipStoredSelection();
    }

    protected override void Start() => ReadGrenades();

    private void ReadOwnedSlots()
    {
        haveWeapon = new bool[weaponOrder.Count];
        if (weaponKeys.Count > 0 && !string.IsNullOrEmpty(weaponKeys[0])) Prefs.SetInt(weaponKeys[0], 1);
        for (int i = 0; i < weaponKeys.Count && i + 1 < weaponOrder.Count; i++)
            haveWeapon[i + 1] = !string.IsNullOrEmpty(weaponKeys[i]) && Prefs.GetInt(weaponKeys[i], 0) == 1;
    }

    private void EquipStoredSelection()
    {
        int selected = PlayerProfile.WeaponSelected;
        // Range-checked before adding one, so a huge stored value cannot wrap around.
        bool valid = selected >= 0 && selected < weaponOrder.Count - 1 && weaponOrder[selected + 1] is not null;
        int slot = valid ? selected + 1 : 0;
        if (!valid)
        {
            int fallback = FirstWeaponSlot();
            // An empty inventory is a build fault (it woke before its weapons were added), not a bad profile value.
            Log.Error(fallback == 0
                ? "WeaponInventory: no weapon was added to its slots before it woke; the player is unarmed"
                : $"WeaponInventory: stored WeaponSelected {selected} has no weapon slot; equipping slot {fallback}");
            slot = fallback;
        }
        if (slot <= 0)
        {
            Select(0);
            return;
        }
        haveWeapon[slot] = true;
        var weapon = weaponOrder[slot]!;
        // A mission started without the menu (a development scene) has no damage handed over; keep the weapon's own.
        if (ValuesSaver.DamageValue > 0) weapon.damage = ValuesSaver.DamageValue;
        int clip = ValuesSaver.ClipValue;
        if (clip < 0) Log.Error($"WeaponInventory: ClipValue {clip} is negative; ignored");
        else if (clip > 0 && !weapon.meleeActive)
        {
            weapon.bulletsPerClip += clip;
            weapon.ammo += clip;
            weapon.maxAmmo += clip;
            weapon.bulletsLeft = weapon.bulletsPerClip;
        }
        Select(slot);
    }

    private int FirstWeaponSlot()
    {
        for (int i = 1; i < weaponOrder.Count; i++)
            if (weaponOrder[i] is not null) return i;
        return 0;
    }

    private void ReadGrenades()
    {
        // The profile reads a damaged (negative) count as none, and says so.
        grenadeCount = PlayerProfile.GrenadeCount;
        if (grenadeCount == 0 && practiceGrenades > 0)
        {
            grenadeCount = practiceGrenades;
            storeGrenadeCount = false;
        }
        ShowGrenades();
    }

    protected override void Update()
    {
        var input = inputControl;
        if (input is null) return;
        // Nothing is thrown or switched while time stands still behind a pause, settings or hint panel.
        bool live = player is not { restarting: true } && Time.timeScale > 0f;
        if (live && input.selectNextPress) SelectNextWeapon();
        // The wheel steps through the carried weapons, up for the next, down for the one before.
        else if (live && input.mouseWheel != 0f && !_lastWheel) SelectNextWeapon(input.mouseWheel > 0f ? 1 : -1);
        _lastWheel = input.mouseWheel != 0f;
        if (live && input.grenadeHold && !_lastGrenadeHold) ThrowGrenade();
        _lastGrenadeHold = input.grenadeHold;
        UpdateZoom(input);
    }

    private void UpdateZoom(InputControl input)
    {
        if (playerCamera == null) return;
        var w = CurrentWeapon;
        float target = input.zoomHold && w is not null && !w.meleeActive ? w.zoomFieldOfView : defaultFieldOfView;
        float fov = playerCamera.fieldOfView;
        float step = zoomSpeed * Time.unscaledDeltaTime;
        playerCamera.fieldOfView = MathF.Abs(target - fov) <= step ? target : fov + MathF.Sign(target - fov) * step;
    }

    /// <summary>Equips the next carried weapon after the current one (or before it, for -1), wrapping round; empty hands are skipped.</summary>
    public void SelectNextWeapon(int direction = 1)
    {
        int n = weaponOrder.Count;
        int step = direction < 0 ? n - 1 : 1;
        for (int k = 1; k < n; k++)
        {
            int slot = (currentWeapon + k * step) % n;
            if (slot == 0) continue;
            if (weaponOrder[slot] is not null && slot < haveWeapon.Length && haveWeapon[slot])
            {
                Select(slot);
                return;
            }
        }
    }

    /// <summary>Makes <paramref name="slot"/> the active weapon (its object alone is active).</summary>
    public void Select(int slot)
    {
        if (slot < 0 || slot >= weaponOrder.Count) return;
        if (slot != currentWeapon) inputControl?.FirepressUp();
        currentWeapon = slot;
        for (int i = 0; i < weaponOrder.Count; i++)
            weaponOrder[i]?.sceneObject.SetActive(i == slot);
    }

    /// <summary>Throws one grenade forward from the camera; false when the player has none.</summary>
    public bool ThrowGrenade()
    {
        if (grenadeCount <= 0) return false;
        grenadeCount--;
        if (storeGrenadeCount) PlayerProfile.GrenadeCount = grenadeCount;
        ShowGrenades();

        var aim = playerCamera != null ? playerCamera.transform : transform;
        var grenade = MakeGrenade(aim.position + aim.forward * 0.6f);
        var body = grenade.sceneObject.GetComponent<Rigidbody>()!;
        body.velocity = aim.forward * grenadeThrowSpeed + Vector3.UnitY * 3f;
        var col = grenade.sceneObject.GetComponent<Collider>()!;
        if (player is not null)
            foreach (var own in player.GetComponentsInChildren<Collider>(true)) Physics.IgnoreCollision(col, own);
        Physics.SyncTransforms();
        onGrenadeThrown?.Invoke(grenade);
        return true;
    }

    private ExplosiveObject MakeGrenade(Vector3 position)
    {
        var obj = new SceneObject("Grenade");
        obj.transform.position = position;
        var col = obj.AddComponent<SphereCollider>();
        col.radius = 0.08f;
        col.bounciness = 0.3f;
        // A grenade is ridged and heavy for its size: it bounces once or twice and settles near where it lands.
        col.friction = 1.5f;
        var body = obj.AddComponent<Rigidbody>();
        body.mass = 0.4f;
        body.drag = 0.4f;
        MeshRenderer.CreatePrimitive("Shell", PrimitiveShape.Sphere, new Color(0.22f, 0.28f, 0.16f), Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f), obj.transform);
        var ex = obj.AddComponent<ExplosiveObject>();
        ex.fuseTime = grenadeFuse;
        ex.radius = grenadeRadius;
        ex.explosionDamage = grenadeDamage;
        ex.explosionSound = "explosion/grenade";
        ex.attacker = player?.transform;
        return ex;
    }

    private void ShowGrenades()
    {
        if (grenadesText != null) grenadesText.text = grenadeCount.ToString();
    }
}
