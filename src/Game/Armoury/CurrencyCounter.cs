using System.Globalization;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Menu;

namespace Ironline.Game.Armoury;

/// <summary>
/// A rolling number: <see cref="StartCounter"/> counts the text up from one value to another, one step
/// every <see cref="interval"/> seconds. Gains up to 100 go one designer step at a time; larger gains take
/// about 100 steps of a proportionally larger size, so a big reward rolls as fast as a small one.
/// </summary>
public class CurrencyCounter : Behaviour
{
    /// <summary>Above this gain the step grows so that the roll takes about this many steps.</summary>
    private const int StepsForLargeGain = 100;

    public Text? currencyText;
    public float interval = 0.2f;
    public int startValue;
    public int endValue;
    public int incrementValue;
    public bool start;
    public float soundPlayAfter = 0.5f;
    public MenuSoundController? menuSoundController;
    public float waitTime;
    public bool soundTurn;
    public int defaultVale;

    protected override void Awake()
    {
        defaultVale = incrementValue;
    }

    /// <summary>Rolls the text from <paramref name="startVal"/> up to <paramref name="endVal"/>; the text changes at the first step, not now.</summary>
    public void StartCounter(int startVal, int endVal)
    {
        startValue = startVal;
        endValue = endVal;
        int baseStep = defaultVale;
        if (baseStep <= 0)
        {
            // A step of zero or less would never reach the target: the display would freeze or run away.
            Log.Error($"CurrencyCounter on \"{name}\": the step {baseStep} is not positive; counting by 1.");
            baseStep = 1;
        }
        int step = baseStep;
        long gain = (long)endVal - startVal;
        if (gain > StepsForLargeGain)
        {
            long scaled = baseStep * (gain / StepsForLargeGain);
            if (scaled > 0) step = (int)Math.Min(scaled, int.MaxValue);
        }
        incrementValue = step;
        start = true;
    }

    protected override void Update()
    {
        if (!start) return;
        if (waitTime > interval)
        {
            startValue = (int)Math.Min((long)startValue + incrementValue, int.MaxValue);
            if (currencyText != null) currencyText.text = startValue.ToString(CultureInfo.InvariantCulture);
            if (startValue >= endValue) start = false;
            waitTime = 0f;
        }
        waitTime += Time.deltaTime;
    }
}
