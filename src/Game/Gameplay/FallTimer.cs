using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Gameplay;

/// <summary>
/// Development aid for the level-end screens: the player falls a set number of seconds of play into each
/// life, through the ordinary damage path, so the resurgence offer and the fail panel can be reached at will.
/// </summary>
public sealed class FallTimer : Behaviour
{
    public FpsPlayer? player;
    public float seconds = 10f;

    private float _alive;

    protected override void Update()
    {
        if (player is null) return;
        if (player.isDead)
        {
            _alive = 0f;
            return;
        }
        _alive += Time.deltaTime;
        if (_alive < seconds) return;
        _alive = 0f;
        Log.Info($"FallTimer: the player falls after {seconds:0.#} s of play");
        player.ApplyDamage(player.hitPoints + 1f);
    }
}
