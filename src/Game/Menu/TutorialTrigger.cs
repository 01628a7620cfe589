using Ironline.Engine;

namespace Ironline.Game.Menu;

/// <summary>Sits on a menu page: the first time the page shows on this profile, its tutorial step's hint shows with it.</summary>
public sealed class TutorialTrigger : Behaviour
{
    public Tutorial? tutorial;
    public Tutorial.TutorialType step;

    protected override void OnEnable()
    {
        if (tutorial != null) tutorial.ActiveTutorialWindow(step);
    }
}
