using System.Collections;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;

namespace Ironline.Game.Gameplay;

/// <summary>A combat text animated by its animator instead of tweens: it restarts its animation when shown and hides itself a while after a value is written.</summary>
public abstract class AnimatedCombatText : Behaviour
{
    public string textValue = "";
    public Text? text;
    public Animator? anim;

    protected override void OnEnable()
    {
        if (anim is { hasStates: true }) anim.Play(anim.states[0].name);
    }

    /// <summary>Writes <paramref name="value"/> and hides the element <paramref name="seconds"/> later.</summary>
    protected void Show(string value, float seconds)
    {
        textValue = value;
        if (text is not null) text.text = value;
        StartRoutine(HideObject(seconds));
    }

    private IEnumerator HideObject(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        sceneObject.SetActive(false);
    }
}
