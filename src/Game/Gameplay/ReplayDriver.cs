using Ironline.Engine;

namespace Ironline.Game.Gameplay;

/// <summary>Stands in a replayed mission where the recording's drivers stood (the autopilot) and writes what they wrote, in the same slot of the frame.</summary>
[RunOrder(GameRunOrder.InputDrivers)]
public sealed class ReplayDriver : Behaviour
{
    protected override void Update() => Runtime.Current.GetSystem<ReplayPlayer>().ApplyDriverWrites();
}
