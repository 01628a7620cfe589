using System.Collections;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>A kill-coin text animated by its animator instead of tweens: it restarts its animation when shown and hides itself 1.5 s after a value is written.</summary>
public sealed class uIKillCoinText : Behaviour
{
    public const float HideAfter = 1.5f;

    public string textValue = "";
    public Text? text;
    public Image? image;
    public Animator? anim;

    protected override void OnEnable() => uIDemageText.Restart(anim);

    protected override void Start()
    {
        text ??= GetComponentInChildren<Text>();
        image ??= GetComponentInChildren<Image>();
    }

    public void UIKillValue(string value)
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
}
