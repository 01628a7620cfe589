using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Fps;
using Ironline.Game.Profile;

namespace Ironline.Game.Combat;

/// <summary>
/// Auto fire on the hand weapon: twice a second it looks along the weapon's aim (with the weapon's own spread)
/// and pulls the trigger for one frame when a body part is under it. It works only while auto fire is on:
/// by the player's choice, or by default while the on-screen controls are in use (the mouse aims on the desktop).
/// </summary>
public sealed class AutoFireControl : Behaviour
{
    public const string FleshTag = "Flesh";

    public Weapon? weaponBehavior;
    public InputControl? inputControl;
    public float waitTime;
    public RaycastHit hit;

    private MouseLook? _look;

    /// <summary>Whether auto fire is on now: the stored choice, else on exactly while the on-screen controls are in use.</summary>
    public bool isOn
    {
        get
        {
            if (PlayerProfile.AutoFire is { } chosen) return chosen;
            if (_look == null) _look = FindObjectOfType<MouseLook>();
            return _look is { cursorFree: true };
        }
    }

    public const string SettingButtonName = "Setting Auto Fire";

    /// <summary>The settings button's caption for the state auto fire is in now.</summary>
    public static string Caption(bool on) => on ? "<b>AUTO FIRE: ON</b>" : "<b>AUTO FIRE: OFF</b>";

    /// <summary>The player's switch: stores the opposite of what auto fire is now, and shows it on <paramref name="caption"/>.</summary>
    public static void Toggle(Text? caption)
    {
        var control = FindObjectOfType<AutoFireControl>(includeInactive: true);
        bool on = !(control?.isOn ?? PlayerProfile.AutoFire ?? false);
        PlayerProfile.AutoFire = on;
        if (caption is not null) caption.text = Caption(on);
    }

    protected override void Start()
    {
        weaponBehavior ??= GetComponent<Weapon>();
        inputControl ??= weaponBehavior?.inputControl;
    }

    protected override void Update()
    {
        if (weaponBehavior is null || inputControl is null || !isOn) return;
        if (waitTime > 0.5f)
        {
            weaponBehavior.sprayOffset = weaponBehavior.SprayDirection();
            var origin = Camera.main?.transform.position ?? weaponBehavior.aimOrigin;
            var direction = weaponBehavior.lookDirection + weaponBehavior.sprayOffset;
            if (Physics.Raycast(origin, direction, out hit, 1000f, weaponBehavior.bulletMask, QueryTriggerInteraction.Ignore))
            {
                if (hit.collider is { } struck && (struck.CompareTag(FleshTag) || struck.GetComponent<LocationDamage>() is not null))
                {
                    inputControl.firePress = true;
                    // An automatic weapon reads the held trigger; one frame of it is one round.
                    if (weaponBehavior.automatic) inputControl.fireHold = true;
                }
            }
            else
            {
                inputControl.firePress = false;
            }
            waitTime = 0f;
        }
        waitTime += Time.deltaTime;
    }
}
