using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Tests.Soldiers;

public class SoldierFightTests
{
    [Fact]
    public void A_soldier_that_sees_the_player_turns_and_shoots_in_volleys()
    {
        AI s = null!;
        using var yard = new SoldierYard(() => s = SoldierYard.Soldier(new Vector3(0f, 0f, 10f), yaw: 150f, setUp: a => a.standWatch = true));
        yard.Run(6f);
        Assert.True(s.isShooting, s.behaviourState + " / " + s.stateReason);
        Assert.True(yard.Player.hitPoints < 200f);
    }
}
