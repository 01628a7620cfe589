using System.Globalization;
using Ironline.Game.Armoury;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The rolling total of an end panel. The total is what was paid, so the roll ends on that exact figure
/// rather than on the first step past it, as a balance display may.
/// </summary>
public sealed class PanelTotalCounter : CurrencyCounter
{
    protected override void Update()
    {
        bool rolling = start;
        base.Update();
        if (rolling && !start && startValue > endValue && currencyText != null)
            currencyText.text = endValue.ToString(CultureInfo.InvariantCulture);
    }
}
