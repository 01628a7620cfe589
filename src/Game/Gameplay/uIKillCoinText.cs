using Ironline.Engine.UI;

namespace Ironline.Game.Gameplay;

/// <summary>A kill-coin text animated by its animator: hidden 1.5 s after its value is written.</summary>
public sealed class uIKillCoinText : AnimatedCombatText
{
    public const float HideAfter = 1.5f;

    public Image? image;

    protected override void Start()
    {
        text ??= GetComponentInChildren<Text>();
        image ??= GetComponentInChildren<Image>();
    }

    public void UIKillValue(string value) => Show(value, HideAfter);
}
