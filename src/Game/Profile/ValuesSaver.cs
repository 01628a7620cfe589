using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Profile;

/// <summary>
/// Values carried from the menu into a mission within one run; never stored. The names are static, but
/// each running game keeps its own values (<see cref="HandOverValues"/>), the way <see cref="Time"/> reads
/// its runtime's clock, so two games in one process never see each other's hand-over.
/// </summary>
public static class ValuesSaver
{
    private static HandOverValues Values => HandOverValues.Of(Runtime.Current);

    public static int DamageValue
    {
        get => Values.DamageValue;
        set => Values.DamageValue = value;
    }

    public static int HealthValue
    {
        get => Values.HealthValue;
        set => Values.HealthValue = value;
    }

    public static int ClipValue
    {
        get => Values.ClipValue;
        set => Values.ClipValue = value;
    }

    public static float coinPerSec
    {
        get => Values.coinPerSec;
        set => Values.coinPerSec = value;
    }

    /// <summary>The hand-over of a level gift from the gameplay scene to the menu.</summary>
    public static class Gift
    {
        private static HandOverValues.GiftValues Values => HandOverValues.Of(Runtime.Current).Gift;

        public static int levelNo
        {
            get => Values.levelNo;
            set => Values.levelNo = value;
        }

        public static Sprite? giftSprite
        {
            get => Values.giftSprite;
            set => Values.giftSprite = value;
        }

        public static string giftName
        {
            get => Values.giftName;
            set => Values.giftName = value;
        }

        public static int giftCount
        {
            get => Values.giftCount;
            set => Values.giftCount = value;
        }

        public static string giftType
        {
            get => Values.giftType;
            set => Values.giftType = value;
        }

        public static bool containValue
        {
            get => Values.containValue;
            set => Values.containValue = value;
        }
    }
}
