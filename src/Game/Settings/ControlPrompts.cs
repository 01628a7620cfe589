using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Ui;

namespace Ironline.Game.Settings;

/// <summary>
/// The HUD's control hint ("G grenade · R reload · P pause"), in the glyphs of the device the player used last,
/// rewritten the moment that device or a binding changes. On the desktop it also keeps the on-screen controls
/// out of the view until the player asks for them (Tab frees the cursor for them, or the "always" option), so a
/// panel that frees the cursor for its own buttons does not bring them up; hidden, they still take a touch,
/// so a touch screen finds them where they always are.
/// </summary>
public sealed class ControlPrompts : Behaviour
{
    public Text? hint;
    public CanvasGroup? touchControls;
    public MouseLook? look;
    public GamePlayManagerController? manager;

    private int _bindingsVersion = -1, _optionsVersion = -1;
    private bool _alwaysShow;
    private bool? _shownTouch;

    protected override void Update()
    {
        int options = DesktopOptionsVersion.Of(Runtime.Current).Value;
        if (options != _optionsVersion)
        {
            _optionsVersion = options;
            _alwaysShow = PlayerProfile.AlwaysShowTouchControls;
        }
        bool asked = look is { cursorFree: true } && manager is not { CursorHeldForPanel: true };
        bool showTouch = Application.isMobilePlatform || _alwaysShow || asked || manager is { EditingControls: true };
        var bindings = ControlBindings.Current;
        if (showTouch == _shownTouch && bindings.Version == _bindingsVersion) return;
        _shownTouch = showTouch;
        _bindingsVersion = bindings.Version;
        if (touchControls is not null) touchControls.alpha = showTouch ? 1f : 0f;
        if (hint is null) return;
        string line = $"{bindings.Prompt(InputNames.ThrowGrenade)} grenade   {bindings.Prompt(InputNames.Reload)} reload   {bindings.Prompt(InputNames.Aim)} aim   {bindings.Prompt(InputNames.Pause)} pause";
        if (!showTouch && bindings.LastDevice == BindingDevice.KeyboardMouse) line += "   Tab on-screen controls";
        hint.text = line;
    }

    public const string HintName = "Control Hint", HintBackingName = "Control Hint Backing";

    public static readonly Color HintBacking = new(0f, 0f, 0f, 0.7f);

    public static ControlPrompts Build(Transform hudRoot, SceneObject touchRoot, GamePlayManagerController manager)
    {
        var prompts = hudRoot.sceneObject.AddComponent<ControlPrompts>();
        prompts.look = manager.smoothMouseLook;
        prompts.manager = manager;
        prompts.touchControls = touchRoot.GetComponent<CanvasGroup>() ?? touchRoot.AddComponent<CanvasGroup>();
        // White on the sunlit ground reads at about 2:1; a dark strip under the line keeps it above 4.5:1 on any ground.
        var backing = UiFactory.Panel(HintBackingName, hudRoot, new Vector2(0f, 40f), new Vector2(1440f, 48f), HintBacking);
        backing.rectTransform!.anchorMin = backing.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        backing.raycastTarget = false;
        var text = UiFactory.Label(HintName, backing.transform, Vector2.Zero, new Vector2(1400f, 40f), "", 28);
        text.color = Color.white;
        text.raycastTarget = false;
        prompts.hint = text;
        return prompts;
    }
}
