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

    [Theory]
    [InlineData(0f, 10f, 0)]
    [InlineData(10f, 0f, 2)]
    [InlineData(-7f, -7f, 5)]
    public void The_hud_shows_from_which_side_a_soldiers_volley_came(float x, float z, int arc)
    {
        using var yard = new SoldierYard(() => SoldierYard.Soldier(new Vector3(x, 0f, z), MathF.Atan2(-x, -z) * 180f / MathF.PI, a => a.standWatch = true));
        var marker = SceneObject.Find(DamageDirectionMarker.CanvasName)!.GetComponent<DamageDirectionMarker>()!;
        yard.Player.ApplyDamage(1f);
        Assert.Equal(-1, marker.lastDirection);

        Assert.True(yard.Host.RunUntil(() => yard.Player.hitPoints < 199f, 8f));
        Assert.Equal(arc, marker.lastDirection);
        Assert.True(marker.arcs[arc]!.sceneObject.activeSelf);
    }
}
