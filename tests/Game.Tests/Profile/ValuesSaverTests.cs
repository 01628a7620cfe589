/*
 * Checks that the static ValuesSaver members, the nested Gift included, keep separate values for
 * each game and follow whichever runtime is current.
 */
using Ironline.Engine;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Profile;

public class ValuesSaverTests
{
    [Fact]
    public void Each_running_game_keeps_its_own_hand_over_and_a_new_one_starts_from_nothing()
    {
        using var first = new HeadlessHost(Array.Empty<SceneDefinition>());
        ValuesSaver.DamageValue = 140;
        ValuesSaver.coinPerSec = 1.5f;
        ValuesSaver.Gift.giftType = "Box";
        ValuesSaver.Gift.containValue = true;

        using var second = new HeadlessHost(Array.Empty<SceneDefinition>());
        Assert.Equal((0, 0, 0, 0f), (ValuesSaver.DamageValue, ValuesSaver.HealthValue, ValuesSaver.ClipValue, ValuesSaver.coinPerSec));
        Assert.Equal(("", false), (ValuesSaver.Gift.giftType, ValuesSaver.Gift.containValue));
        ValuesSaver.DamageValue = 9;

        // The second game became current when it was made. Switching back must bring up the first
        // game's 140, not the 9 just written in the second.
        first.Runtime.MakeCurrent();
        Assert.Equal((140, 1.5f, "Box", true), (ValuesSaver.DamageValue, ValuesSaver.coinPerSec, ValuesSaver.Gift.giftType, ValuesSaver.Gift.containValue));
    }
}
