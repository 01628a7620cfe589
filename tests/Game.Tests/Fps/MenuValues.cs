using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Fps;

/// <summary>What the menu hands a mission; applied to the test's own game before its scene is built.</summary>
internal sealed record MenuValues(int damage = 0, int health = 0, int clip = 0)
{
    public void Apply()
    {
        ValuesSaver.DamageValue = damage;
        ValuesSaver.HealthValue = health;
        ValuesSaver.ClipValue = clip;
    }
}
