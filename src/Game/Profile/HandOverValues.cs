using System.Runtime.CompilerServices;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Profile;

/// <summary>
/// The menu-to-mission values of one running game, behind the static names of <see cref="ValuesSaver"/>.
/// They live as long as their runtime and start at zero in each new one.
/// </summary>
public sealed class HandOverValues
{
    private static readonly ConditionalWeakTable<Runtime, HandOverValues> ByRuntime = new();

    public int DamageValue;
    public int HealthValue;
    public int ClipValue;
    public float coinPerSec;
    public readonly GiftValues Gift = new();

    public static HandOverValues Of(Runtime runtime) => ByRuntime.GetValue(runtime, _ => new HandOverValues());

    public sealed class GiftValues
    {
        public int levelNo;
        public Sprite? giftSprite;
        public string giftName = "";
        public int giftCount;
        public string giftType = "";
        public bool containValue;
    }
}
