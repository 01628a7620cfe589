using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>
/// What a run of a layer's commands last put on the window (a covering screen from its cover on, or everything up to a
/// veil), command by command, and the box of the window a new frame's commands change against it: the part of a
/// composed screen to draw again.
/// </summary>
internal sealed class UiScreenRecord
{
    /// <summary>A change over more than this share of the window is drawn straight to it: composing it would shade more.</summary>
    private const double RedrawShare = 0.5;

    private readonly List<UiDrawCommand> _commands = new();

    // A sprite can be repainted in place, so the version it had when drawn is kept beside the command.
    private readonly List<int> _spriteVersions = new();
    private int _shape;
    private (int Width, int Height) _size;

    public bool IsEmpty => _commands.Count == 0;

    /// <param name="start">The run's first command.</param>
    /// <param name="end">The command after the run's last.</param>
    /// <param name="shape">How the caller draws the run (a cover with its veil folded in, a base under a veil): a run
    /// drawn another way is not the same picture even with the same commands.</param>
    public void Remember(IReadOnlyList<UiDrawCommand> commands, int start, int end, int shape, int width, int height)
    {
        Forget();
        for (int i = start; i < end; i++)
        {
            _commands.Add(commands[i]);
            _spriteVersions.Add(UiDamage.SpriteVersion(commands[i]));
        }
        _shape = shape;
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
    public PixelRect? Damage(IReadOnlyList<UiDrawCommand> commands, int start, int end, int shape, int width, int height)
    {
        int count = end - start;
        if (IsEmpty || count != _commands.Count || shape != _shape || _size != (width, height)) return null;
        var damage = PixelRect.Empty;
        for (int i = 0; i < count; i++)
        {
            var now = commands[start + i];
            var before = _commands[i];
            if (UiDamage.SameLook(before, _spriteVersions[i], now)) continue;
            damage = damage.Union(UiDamage.Footprint(before, width, height)).Union(UiDamage.Footprint(now, width, height));
        }
        var window = PixelRect.Window(width, height);
        damage = damage.Intersect(window);
        return damage.Area > RedrawShare * window.Area ? null : damage;
    }
}
