namespace Ironline.Engine.UI;

/// <summary>The tint a button or slider puts on its graphic in each state.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor, float colorMultiplier = 1f)
{
    /// <summary>Resting a little below full brightness, so the hover can visibly light a button up.</summary>
    public static ColorBlock defaultColorBlock => new(
        new Color(0.88f, 0.88f, 0.88f),
        Color.white,
        new Color(0.68f, 0.68f, 0.68f),
        new Color(0.94f, 0.94f, 0.94f),
        new Color(0.7f, 0.7f, 0.7f, 0.5f));

    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        return (c * colorMultiplier) with { a = c.a };
    }
}
