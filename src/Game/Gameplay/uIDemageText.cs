using Ironline.Engine.UI;

namespace Ironline.Game.Gameplay;

/// <summary>A damage figure animated by its animator: hidden a second after its value is written.</summary>
public sealed class uIDemageText : AnimatedCombatText
{
    public const float HideAfter = 1f;

    protected override void Start()
    {
        text ??= GetComponentInChildren<Text>();
        if (text is not null) text.text = textValue;
    }

    public void UIDemageValue(string value) => Show(value, HideAfter);
}
