using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>
/// What a covering screen last put on the window, command by command from its cover on, and the box of the window a
/// new frame's commands change against it: the part of a composed screen to draw again.
/// </summary>
internal sealed class UiScreenRecord
{
    /// <summary>A change over more than this share of the window is drawn straight to it: composing it would shade more.</summary>
    private const double RedrawShare = 0.5;

    private readonly List<UiDrawCommand> _commands = new();

    // A sprite can be repainted in place, so the version it had when drawn is kept beside the command.
    private readonly List<int> _spriteVersions = new();
    private bool _veiled;
    private (int Width, int Height) _size;

    public bool IsEmpty => _commands.Count == 0;

    public void Remember(IReadOnlyList<UiDrawCommand> commands, in UiScreenCover cover, int width, int height)
    {
        Forget();
        for (int i = cover.Index; i < commands.Count; i++)
        {
            _commands.Add(commands[i]);
            _spriteVersions.Add(UiDamage.SpriteVersion(commands[i]));
        }
        _veiled = cover.Veil >= 0;
        _size = (width, height);
    }

    public void Forget()
    {
        _commands.Clear();
        _spriteVersions.Clear();
    }

    /// <summary>
    /// The box of the window whose pixels differ from what was remembered (empty when none do), or null when the
    /// screen is better drawn again whole: another window size, commands added or taken away, or a change over half the window.
    /// </summary>
    public PixelRect? Damage(IReadOnlyList<UiDrawCommand> commands, in UiScreenCover cover, int width, int height)
    {
        int count = commands.Count - cover.Index;
        if (IsEmpty || count != _commands.Count || (cover.Veil >= 0) != _veiled || _size != (width, height)) return null;
        var damage = PixelRect.Empty;
        for (int i = 0; i < count; i++)
        {
            var now = commands[cover.Index + i];
            var before = _commands[i];
            if (UiDamage.SameLook(before, _spriteVersions[i], now)) continue;
            damage = damage.Union(UiDamage.Footprint(before, width, height)).Union(UiDamage.Footprint(now, width, height));
        }
        var window = PixelRect.Window(width, height);
        damage = damage.Intersect(window);
        return damage.Area > RedrawShare * window.Area ? null : damage;
    }
}
