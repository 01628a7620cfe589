using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Menu;

/// <summary>
/// Keeps a tutorial hint's hand at its target, wherever the layout put the target in this window: the hand sits
/// off the target's lower right corner with only its fingertip (the hand's upper left, as drawn turned) over
/// the target, so it points at the button without hiding what the button says.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    /// <summary>Share of the hand's width and height that reaches over the target's corner.</summary>
    public const float Reach = 0.22f;

    /// <summary>The name of the object pointed at, asked afresh (the next open level changes with progress).</summary>
    public Func<string>? target;

    protected override void LateUpdate()
    {
        if (target is null || transform is not RectTransform hand) return;
        if (SceneObject.Find(target())?.transform is not RectTransform goal) return;
        var at = goal.screenRect;
        var size = hand.screenRect;
        var centre = new Vector2(at.xMax + size.width * (0.5f - Reach), at.yMin - size.height * (0.5f - Reach));
        transform.position = new Vector3(centre, transform.position.Z);
    }
}
