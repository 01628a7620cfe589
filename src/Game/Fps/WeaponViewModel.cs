/*
 * Builds a weapon's model from its tuning and moves it each frame. Build attaches the component,
 * has BuildShape make the solid parts, then adds a hidden flash and, for guns, muzzle particles.
 * Kick and Reload only record state; LateUpdate turns that state and the controller's velocity
 * into one local pose, written afresh from restPosition, so offsets never accumulate. Disabling
 * the object drops a kick or reload in progress.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game;

/// <summary>
/// The first-person look of a weapon: a few primitives on the view-model layer under the camera, a kick
/// back on every shot, a muzzle flash, a dip while reloading and a little sway while walking.
/// </summary>
public sealed class WeaponViewModel : Behaviour
{
    /// <summary>
    /// Change this to move the weapon; a localPosition set from outside is overwritten by the next
    /// LateUpdate.
    /// </summary>
    public Vector3 restPosition = new(0.17f, -0.18f, 0.42f);
    public float kickDistance = 0.06f;
    /// <summary>
    /// Divides the fade rate, 4 / kickRecovery per second: at 0.5 that is 8, so a shot's kick of 1
    /// is gone in 0.125 s and a melee kick of -2 in 0.25 s.
    /// </summary>
    public float kickRecovery = 0.5f;

    public MeshRenderer? flash;
    public ParticleSystem? muzzleParticles;
    public PlayerController? controller;

    public float flashSeconds = 0.05f;

    /// <summary>
    /// Signed: positive pulls the model back and tips it, negative pushes it forward.
    /// </summary>
    private float _kick;
    private float _flashUntil = -1f;
    /// <summary>
    /// A negative start means no reload is running.
    /// </summary>
    private float _reloadStart = -1f, _reloadLength;
    private float _bob;

    /// <summary>Builds the model for <paramref name="t"/> under <paramref name="weaponObj"/>.</summary>
    public static WeaponViewModel Build(SceneObject weaponObj, WeaponTuning t)
    {
        var vm = weaponObj.AddComponent<WeaponViewModel>();
        var root = weaponObj.transform;
        BuildShape(root, t, RenderLayer.ViewModel);

        // Just past the barrel's tip: a 0.4 body and 0.3 barrel give 0.2 + 0.3 + 0.03 = 0.53 along
        // Z.
        var muzzle = new Vector3(0f, 0.02f, t.bodyLength * 0.5f + t.barrelLength + 0.03f);
        vm.flash = Part("Muzzle Flash", PrimitiveShape.Sphere, new Color(1f, 0.85f, 0.4f), muzzle, new Vector3(0.09f, 0.09f, 0.14f), root);
        vm.flash.material.emission = new Color(1f, 0.7f, 0.3f);
        vm.flash.enabled = false;

        if (!t.melee) vm.muzzleParticles = WeaponEffects.MuzzleFlash("Muzzle Particles", root, muzzle, 0.03f, RenderLayer.ViewModel);
        root.localPosition = vm.restPosition;
        root.localScale = new Vector3(0.75f, 0.75f, 0.75f);
        return vm;
    }

    /// <summary>The weapon's primitives under <paramref name="root"/>, drawn by the pass of <paramref name="layer"/>.</summary>
    public static void BuildShape(Transform root, WeaponTuning t, RenderLayer layer)
    {
        var dark = t.color;
        var grip = new Color(0.1f, 0.09f, 0.08f);
        Part("Body", PrimitiveShape.Box, dark, new Vector3(0f, 0f, 0f), new Vector3(0.06f, t.melee ? 0.03f : 0.09f, t.bodyLength), root, layer);
        if (t.melee)
        {
            Part("Blade", PrimitiveShape.Box, t.color, new Vector3(0f, 0.01f, t.bodyLength * 0.5f + t.barrelLength * 0.5f), new Vector3(0.012f, 0.04f, t.barrelLength), root, layer);
            return;
        }
        // The cylinder stands along Y, so a quarter turn about X lays it along the weapon's Z.
        Part("Barrel", PrimitiveShape.Cylinder, dark * 0.8f, new Vector3(0f, 0.02f, t.bodyLength * 0.5f + t.barrelLength * 0.5f), new Vector3(0.025f, t.barrelLength * 0.5f, 0.025f), root, layer)
            .transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        Part("Grip", PrimitiveShape.Box, grip, new Vector3(0f, -0.08f, -t.bodyLength * 0.2f), new Vector3(0.045f, 0.11f, 0.05f), root, layer);
        if (t.bulletsPerClip > 0)
            Part("Magazine", PrimitiveShape.Box, grip, new Vector3(0f, -0.08f, t.bodyLength * 0.15f), new Vector3(0.035f, 0.1f, 0.05f), root, layer);
        if (t.sniperZoom)
            Part("Scope", PrimitiveShape.Cylinder, dark * 0.6f, new Vector3(0f, 0.08f, 0f), new Vector3(0.035f, 0.1f, 0.035f), root, layer)
                .transform.localEulerAngles = new Vector3(90f, 0f, 0f);
    }

    private static MeshRenderer Part(string name, PrimitiveShape shape, Color color, Vector3 pos, Vector3 size, Transform parent, RenderLayer layer = RenderLayer.ViewModel)
    {
        var r = MeshRenderer.CreatePrimitive(name, shape, color, pos, size, parent);
        r.renderLayer = layer;
        return r;
    }

    /// <summary>
    /// A controller assigned beforehand is kept; with none found, the model simply doesn't sway.
    /// </summary>
    protected override void Awake() => controller ??= transform.root.GetComponent<PlayerController>();

    /// <summary>A shot: kick back and flash (a melee swing only lunges).</summary>
    public void Kick(bool melee = false)
    {
        _kick = melee ? -2f : 1f;
        if (melee) return;
        _flashUntil = Time.time + flashSeconds;
        if (flash is not null) flash.enabled = true;
        muzzleParticles?.Play();
    }

    public void Reload(float seconds)
    {
        _reloadStart = Time.time;
        // The floor keeps LateUpdate from dividing by zero when the reload time is zero.
        _reloadLength = MathF.Max(seconds, 0.01f);
    }

    protected override void OnDisable()
    {
        _kick = 0f;
        _reloadStart = -1f;
        if (flash is not null) flash.enabled = false;
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (flash is not null && flash.enabled && Time.time >= _flashUntil) flash.enabled = false;
        // Snaps to zero once the remainder fits within one step, so the kick can't overshoot and
        // jitter around rest.
        _kick = MathF.Abs(_kick) <= dt / kickRecovery * 4f ? 0f : _kick - MathF.Sign(_kick) * dt / kickRecovery * 4f;

        float dip = 0f;
        if (_reloadStart >= 0f)
        {
            float u = (Time.time - _reloadStart) / _reloadLength;
            // Half a sine wave: no dip at the start, full at u = 0.5, back to none at the end.
            if (u >= 1f) _reloadStart = -1f;
            else dip = MathF.Sin(MathF.Min(u, 1f) * MathF.PI);
        }

        float speed = controller is null ? 0f : new Vector2(controller.velocity.X, controller.velocity.Z).Length();
        // The phase advances with ground speed, so it freezes in the air or at a standstill.
        if (speed > 0.2f && controller is { grounded: true }) _bob += dt * speed * 2.2f;
        // Amplitude also follows speed, reaching its cap of 1.5 at speed 6 and vanishing at rest.
        var sway = new Vector3(MathF.Sin(_bob) * 0.008f, MathF.Abs(MathF.Cos(_bob)) * 0.01f, 0f) * MathF.Min(speed / 4f, 1.5f);

        transform.localPosition = restPosition + sway + new Vector3(0f, -0.15f * dip, -kickDistance * _kick);
        // Only a positive kick tilts the model, so a melee lunge moves straight ahead.
        transform.localEulerAngles = new Vector3(-6f * MathF.Max(_kick, 0f) + 35f * dip, 0f, 0f);
    }
}
