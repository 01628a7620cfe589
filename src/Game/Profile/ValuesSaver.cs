namespace Ironline.Game;

/// <summary>Values carried from the menu into a mission within one run; never stored.</summary>
public static class ValuesSaver
{
    public static int DamageValue;
    public static int HealthValue;
    public static int ClipValue;
    public static float coinPerSec;

    /// <summary>The hand-over of a level gift from the gameplay scene to the menu.</summary>
    public static class Gift
    {
        public static int levelNo;
        public static Ironline.Engine.UI.Sprite? giftSprite;
        public static string giftName = "";
        public static int giftCount;
        public static string giftType = "";
        public static bool containValue;
    }
}
