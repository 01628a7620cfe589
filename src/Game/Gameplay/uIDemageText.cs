using System.Collections;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>A damage figure animated by its animator instead of tweens: it restarts its animation when shown and hides itself a second after a value is written.</summary>
public sealed class uIDemageText : Behaviour
{
    public const float HideAfter = 1f;

    public string textValue = "";
    public Text? text;
    public Animator? anim;

    protected override void OnEnable() => Restart(anim);

    protected override void Start()
    {
        text ??= GetComponentInChildren<Text>();
        if (text is not null) text.text = textValue;
    }

    public void UIDemageValue(string value)
    {
        textValue = value;
        if (text is not null) text.text = value;
        StartRoutine(HideObject());
    }

    private IEnumerator HideObject()
    {
        yield return new WaitForSeconds(HideAfter);
        sceneObject.SetActive(false);
    }

    /// <summary>Plays an animator's first state from its start.</summary>
    internal static void Restart(Animator? animator)
    {
        if (animator is { hasStates: true }) animator.Play(animator.states[0].name);
    }
}
