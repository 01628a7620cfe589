/*
 * Checks the rolling number that CurrencyCounter writes into a text label. The nested Roll class
 * builds a stage with the label, the counter and a button that starts the count, then records each
 * new text with its time until the counter clears its start flag. The tests read that record to
 * check the step size, the values shown, the pace and where the roll ends.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;

namespace Ironline.Game.Tests.Armoury;

public class CurrencyCounterTests
{
    private sealed class Roll : IDisposable
    {
        public readonly WidgetStage Stage;
        public CurrencyCounter Counter = null!;
        public Text Label = null!;
        public readonly List<(float Time, string Text)> Shown = new();

        public Roll(int designerStep, int from, int to)
        {
            Stage = new WidgetStage(s =>
            {
                Label = s.Widget<Text>("Gold Text", new Vector2(0, 300), new Vector2(400, 80));
                // A text that is no number makes the first counted value register as a change, and
                // lets Run check that the click alone shows nothing yet.
                Label.text = "before";
                Counter = Label.sceneObject.AddComponent<CurrencyCounter>();
                Counter.currencyText = Label;
                Counter.incrementValue = designerStep;
                s.Button("Roll", Vector2.Zero, () => Counter.StartCounter(from, to));
            });
        }

        /// <summary>Clicks the roll button and records every text change until the count stops.</summary>
        public void Run()
        {
            Stage.Click("Roll");
            Assert.True(Counter.start);
            string last = Label.text;
            Assert.Equal("before", last);
            // The predicate looks at the label before the start flag, so a value written in the
            // same frame in which the count stops is still recorded. The assignment inside the
            // tuple updates "last" along with the record.
            Assert.True(Stage.Host.RunUntil(() =>
            {
                if (Label.text != last) Shown.Add((Time.time, last = Label.text));
                return !Counter.start;
            }, 120f));
            if (Label.text != last) Shown.Add((Time.time, Label.text));
            // Nothing more shows once the count has stopped.
            Stage.Host.RunSeconds(1f);
            Assert.Equal(last, Label.text);
        }

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// The expected steps fit the designer step times the whole hundreds in the distance, and at
    /// least once: 0 to 1000 by 5 gives 10 * 5 = 50, and 20 to 170 by 3 gives 1 * 3. One step is
    /// shown even when the target is already reached, so 100 to 100 ends on 101 and 50 to 10 by 2
    /// ends on 52.
    /// </summary>
    [Theory]
    // designer step, from, to, step in use, last value shown
    [InlineData(1, 0, 50, 1, 50)]
    [InlineData(1, 0, 250, 2, 250)]
    [InlineData(1, 0, 251, 2, 252)]
    [InlineData(1, 100, 100, 1, 101)]
    [InlineData(1, 0, 100, 1, 100)]
    [InlineData(5, 0, 1000, 50, 1000)]
    [InlineData(3, 20, 170, 3, 170)]
    [InlineData(2, 50, 10, 2, 52)]
    public void A_roll_counts_up_in_equal_steps_and_stops_on_the_first_value_at_or_past_the_target(int designerStep, int from, int to, int step, int last)
    {
        using var roll = new Roll(designerStep, from, to);
        roll.Run();

        Assert.Equal(step, roll.Counter.incrementValue);
        // The counter overwrites incrementValue with the step in use, and defaultVale keeps the
        // designer's own.
        Assert.Equal(designerStep, roll.Counter.defaultVale);
        var values = roll.Shown.Select(s => int.Parse(s.Text)).ToArray();
        // The first text is already one step past the start, so the start value itself is never
        // shown: 0 to 251 by 2 reads 2, 4 and so on up to 252.
        Assert.Equal(Enumerable.Range(1, values.Length).Select(i => from + i * step), values);
        Assert.Equal(last, values[^1]);
        Assert.Equal(last, roll.Counter.startValue);
        // One number at a time, at least the interval apart.
        for (int i = 1; i < roll.Shown.Count; i++) Assert.True(roll.Shown[i].Time - roll.Shown[i - 1].Time >= 0.2f - 1e-4f);
    }

    [Fact]
    public void Fifty_steps_of_one_take_about_fifty_intervals()
    {
        using var roll = new Roll(1, 0, 50);
        roll.Run();
        // Measured from the first value to the last, which leaves out the wait before the first
        // one.
        float span = roll.Shown[^1].Time - roll.Shown[0].Time;
        // 49 gaps of just over 0.2 s at 60 frames a second (13 frames each).
        Assert.InRange(span, 49 * 0.2f, 49 * 0.25f);
    }

    [Fact]
    public void A_second_roll_starts_from_its_own_start_value_with_the_designer_step()
    {
        using var roll = new Roll(1, 0, 300);
        roll.Run();
        Assert.Equal(3, roll.Counter.incrementValue);
        roll.Counter.StartCounter(300, 340);
        // The step is worked out again from the designer's 1, because the distance is now only 40.
        // Had the 3 of the first roll been kept, the count would have run past 340 to 342.
        Assert.Equal(1, roll.Counter.incrementValue);
        Assert.True(roll.Stage.Host.RunUntil(() => !roll.Counter.start, 30f));
        Assert.Equal("340", roll.Label.text);
    }

    [Fact]
    public void A_designer_step_of_zero_is_logged_and_counts_by_one_instead_of_never_ending()
    {
        using var roll = new Roll(0, 0, 5);
        roll.Run();
        // Without a replacement step the value would stay at 0 and never reach 5.
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, roll.Shown.Select(s => s.Text));
        Assert.True(roll.Stage.Host.Log.ContainsFragment("the step 0 is not positive"));
    }
}
