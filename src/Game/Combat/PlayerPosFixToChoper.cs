using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>A seat: every frame the pinned transform (the player) is put where this object is.</summary>
public sealed class PlayerPosFixToChoper : Behaviour
{
    public Transform? PlayerPos;

    protected override void LateUpdate()
    {
        if (PlayerPos == null) return;
        if (PlayerPos.sceneObject.GetComponent<PlayerController>() is { } controller) controller.Teleport(transform.position);
        else PlayerPos.position = transform.position;
    }
}
