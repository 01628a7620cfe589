using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Game.Ai;

namespace Ironline.Game.Tests.Soldiers;

/// <summary>A warm frame of a quiet fight allocates nothing, so a long mission never makes the collector run mid-fight.</summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_warm_frame_with_the_player_walking_past_soldiers_on_watch_allocates_nothing()
    {
        using var yard = new SoldierYard(() =>
        {
            // Behind the player and facing away: they keep watch the whole time without seeing or hearing it.
            SoldierYard.Soldier(new Vector3(-6f, 0f, -18f), 180f, a => a.standWatch = true);
            SoldierYard.Soldier(new Vector3(6f, 0f, -18f), 180f, a => a.standWatch = true);
        }, feet: new Vector3(0f, 0f, -10f));
        yard.Scene.Hold(InputNames.Forward);
        yard.Run(3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) yard.Host.Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(yard.Player.transform.position.Z > -4f, "the player walked forward");
        Assert.All(EngineObject.FindObjectsOfType<AI>(), s => Assert.False(s.isShooting));
        Assert.Equal(0L, allocated);
    }
}
