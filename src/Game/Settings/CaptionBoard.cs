using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Fps;
using Ironline.Game.Profile;
using Ironline.Game.Ui;

namespace Ironline.Game.Settings;

/// <summary>
/// Captions for the cues a player must hear: gunfire from behind, the boss alarm, the low-health warning,
/// a helicopter coming in and a rocket launch.
/// Each shows for a few seconds in a dark box above the control hint, while the captions option is on.
/// </summary>
public sealed class CaptionBoard : Behaviour
{
    public const string BehindCaption = "[Gunfire behind you]";
    public const string BossCaption = "[Boss alarm]";
    public const string LowHealthCaption = "[Heartbeat: low health]";
    public const string HelicopterCaption = "[Helicopter rotors]";
    public const string RocketCaption = "[Rocket launch]";

    /// <summary>Below this share of hit points the low-health cue sounds.</summary>
    public const float LowHealthShare = 0.25f;

    public float showSeconds = 3f;
    public Text? line;
    public Image? box;
    public FpsPlayer? player;
    public Func<SceneObject?>? bossAlert;

    private float _until;
    private bool _wasLow, _bossShown;
    private int _optionsVersion = -1;
    private bool _on;

    protected override void Start()
    {
        if (player is not null) player.onDamaged += OnDamaged;
        Hide();
    }

    protected override void Update()
    {
        int options = DesktopOptionsVersion.Of(Runtime.Current).Value;
        if (options != _optionsVersion)
        {
            _optionsVersion = options;
            _on = PlayerProfile.Captions;
        }
        if (player is not null && player.maximumHitPoints > 0f)
        {
            bool low = player.hitPoints > 0f && player.hitPoints / player.maximumHitPoints < LowHealthShare;
            if (low && !_wasLow) Show(LowHealthCaption);
            _wasLow = low;
        }
        bool boss = bossAlert?.Invoke() is { activeInHierarchy: true };
        if (boss && !_bossShown) Show(BossCaption);
        _bossShown = boss;
        if (_until > 0f && Time.unscaledTime >= _until) Hide();
    }

    /// <summary>A hit whose shooter stands behind the player's facing is a shot heard from behind.</summary>
    private void OnDamaged(Hit hit)
    {
        if (player is null || hit.attacker is null) return;
        var toShooter = hit.attackerPos - player.transform.position;
        toShooter.Y = 0f;
        var facing = player.transform.forward;
        facing.Y = 0f;
        if (toShooter.LengthSquared() < 0.01f || facing.LengthSquared() < 0.01f) return;
        if (Vector3.Dot(Vector3.Normalize(toShooter), Vector3.Normalize(facing)) < -0.3f) Show(BehindCaption);
    }

    /// <summary>Captions a cue heard from somewhere in the scene (a launcher, a helicopter), if a board is up.</summary>
    public static void Cue(string caption) => FindObjectOfType<CaptionBoard>()?.Show(caption);

    public void Show(string caption)
    {
        if (!_on || line is null) return;
        line.text = caption;
        line.sceneObject.SetActive(true);
        box?.sceneObject.SetActive(true);
        _until = Time.unscaledTime + showSeconds;
    }

    private void Hide()
    {
        _until = 0f;
        line?.sceneObject.SetActive(false);
        box?.sceneObject.SetActive(false);
    }

    public static CaptionBoard Build(Transform hudRoot, FpsPlayer player, Func<SceneObject?> bossAlert)
    {
        var board = hudRoot.sceneObject.AddComponent<CaptionBoard>();
        board.player = player;
        board.bossAlert = bossAlert;
        board.box = UiFactory.Panel("Caption Box", hudRoot, new Vector2(0f, 130f), new Vector2(760f, 64f), new Color(0f, 0f, 0f, 0.75f));
        board.box.raycastTarget = false;
        var rt = board.box.rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        board.line = UiFactory.Label("Caption", board.box.transform, Vector2.Zero, new Vector2(740f, 56f), "", 32);
        board.line.raycastTarget = false;
        return board;
    }
}
