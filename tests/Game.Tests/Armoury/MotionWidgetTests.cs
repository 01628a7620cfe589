/*
 * Checks widgets that move, blink or turn by themselves, one small stage per test. The setup
 * callback builds the widget and sets its fields, then the test steps the host by frames or
 * seconds and compares positions, sprites or rotations. Where exact timing matters the stage gets
 * a fixed frame time of 0.05 s, so the expected values can be worked out by counting frames. The
 * first frame starts a widget, and whether it also moves it differs between widgets.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;

namespace Ironline.Game.Tests.Armoury;

public class MotionWidgetTests
{
    [Fact]
    public void The_light_sweep_starts_at_its_start_and_slides_back_and_forth_between_its_bounds()
    {
        GlowTransformation glow = null!;
        using var stage = new WidgetStage(s =>
        {
            var rt = WidgetStage.Element("Shine", s.Root, new Vector2(0, 0), new Vector2(40, 100));
            // Placed well outside the bounds and off the zero plane, so the first frame has to
            // show three things: x is replaced by startPosition, y is kept and z becomes 0.
            rt.localPosition = new Vector3(500, 77, 9);
            glow = rt.sceneObject.AddComponent<GlowTransformation>();
            glow.startPosition = -100;
            glow.leftPosition = -100;
            glow.rightPosition = 100;
            glow.speed = 25;
            glow.intervalTime = 0.05f;
        });
        stage.Host.Frame();
        Assert.True(glow.plusTurn);
        // The sweep is at its start after this frame, with no step taken yet, and plusTurn says
        // the first move goes upwards.
        Assert.Equal(new Vector3(-100, 77, 0), glow.transform.localPosition);

        var xs = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            stage.Host.Frame();
            xs.Add(glow.transform.localPosition.X);
            Assert.Equal(77f, glow.transform.localPosition.Y);
            Assert.Equal(0f, glow.transform.localPosition.Z);
        }
        // The range is 200 wide and a step is 25, so 8 steps lead from one bound exactly onto the
        // other. That is why the extremes can be compared for equality.
        Assert.Equal(100f, xs.Max());
        Assert.Equal(-100f, xs.Min());
        // Steps only: each change is one speed, never a jump.
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Contains(MathF.Abs(p.Second - p.First), new[] { 0f, 25f }));
        // It turned at each end at least once.
        var directions = xs.Zip(xs.Skip(1)).Select(p => MathF.Sign(p.Second - p.First)).Where(d => d != 0).ToArray();
        // Frames without a step were dropped above, so a pause between steps cannot hide a turn.
        // Signs +, +, -, -, + hold two changes of direction, which is two turns.
        int turns = directions.Zip(directions.Skip(1)).Count(d => d.First != d.Second);
        Assert.True(turns >= 2, $"{turns} turns");
    }

    [Fact]
    public void The_vertical_light_sweep_keeps_its_x()
    {
        GlowTransformation glow = null!;
        using var stage = new WidgetStage(s =>
        {
            var rt = WidgetStage.Element("Shine", s.Root, Vector2.Zero, new Vector2(40, 100));
            rt.localPosition = new Vector3(33, 500, 0);
            glow = rt.sceneObject.AddComponent<GlowTransformation>();
            // Axis 1 moves y instead of x: y must come from 500 into the range 0 to 50, while x
            // stays at 33.
            glow.axis = 1;
            glow.startPosition = 10;
            glow.leftPosition = 0;
            glow.rightPosition = 50;
            glow.speed = 10;
        });
        stage.Host.Frames(30);
        Assert.Equal(33f, glow.transform.localPosition.X);
        Assert.InRange(glow.transform.localPosition.Y, 0f, 50f);
    }

    [Fact]
    public void Two_pictures_blink_in_turn_for_their_own_times()
    {
        var pic1 = new Sprite(2, 2, "one");
        var pic2 = new Sprite(2, 2, "two");
        Image image = null!;
        using var stage = new WidgetStage(s =>
        {
            image = s.Widget<Image>("Gift", Vector2.Zero, new Vector2(100, 100));
            var change = image.sceneObject.AddComponent<ChangeSprite>();
            change.Pic1 = pic1;
            change.Pic2 = pic2;
            change.Pic1WaitTime = 1f;
            change.Pic2WaitTime = 0.5f;
        }, frameTime: 0.05f);
        // The first frame shows Pic1, and the waits count from about here. The checks fall at 0.9
        // s (Pic1), 1.1 s (Pic2, after its turn at 1 s), 1.45 s (still Pic2) and 1.6 s (Pic1
        // again, after 1.5 s). Each stays clear of the switch itself, so a frame of rounding does
        // not matter.
        stage.Host.Frame();
        Assert.Same(pic1, image.sprite);
        stage.Host.RunSeconds(0.9f);
        Assert.Same(pic1, image.sprite);
        stage.Host.RunSeconds(0.2f);
        Assert.Same(pic2, image.sprite);
        stage.Host.RunSeconds(0.35f);
        Assert.Same(pic2, image.sprite);
        stage.Host.RunSeconds(0.15f);
        Assert.Same(pic1, image.sprite);
    }

    [Fact]
    public void A_blinking_picture_without_an_image_is_logged_and_stays_still()
    {
        // The element carries only ChangeSprite, so there is no Image for it to work on; the
        // frames must pass with a log entry.
        using var stage = new WidgetStage(s => s.Widget<ChangeSprite>("No Image", Vector2.Zero, new Vector2(10, 10)));
        stage.Host.Frames(3);
        Assert.True(stage.Host.Log.ContainsFragment("has no image to change"));
    }

    [Fact]
    public void A_slide_moves_a_step_per_frame_rests_past_its_end_and_jumps_back_to_its_start()
    {
        Movemen2D slide = null!;
        using var stage = new WidgetStage(s =>
        {
            slide = s.Widget<Movemen2D>("Arrow", new Vector2(300, 300), new Vector2(50, 50));
            slide.X = true;
            slide.startPos = -20;
            slide.endPos = 20;
            slide.speed = 5;
            // Chosen to fall between two frames: ten frames make 0.5 s, still resting, and the
            // eleventh makes 0.55 s, past the rest time. A value of 0.5 would hang on float
            // rounding.
            slide.time = 0.52f;
        }, frameTime: 0.05f);
        stage.Host.Frame(); // start: (-20, 0, 0), then one step
        Assert.Equal(new Vector3(-15, 0, 0), slide.transform.localPosition);
        stage.Host.Frames(8);
        // Nine steps in all give -20 + 9 × 5 = 25. Reaching endPos at 20 does not stop the slide;
        // it rests only once it is past it.
        Assert.Equal(25f, slide.transform.localPosition.X);
        stage.Host.Frames(10); // 0.5 s of rest: not yet past the rest time
        Assert.Equal(25f, slide.transform.localPosition.X);
        stage.Host.Frames(1);
        // The jump takes a frame of its own, without a step, and y and z are 0 although the widget
        // was placed at (300, 300).
        Assert.Equal(new Vector3(-20, 0, 0), slide.transform.localPosition);
        // The rest clock is back at zero, so the next rest has its full length.
        Assert.Equal(0f, slide.localtime);
        stage.Host.Frame();
        Assert.Equal(-15f, slide.transform.localPosition.X);
    }

    [Fact]
    public void The_weapon_model_turns_the_negative_way_about_its_own_vertical_axis()
    {
        SceneObject gun = null!;
        using var stage = new WidgetStage(s =>
        {
            gun = new SceneObject("Weapon Model");
            // The tilt makes the model's own vertical axis differ from the world's, so a turn
            // about the wrong one gives another rotation.
            gun.transform.localEulerAngles = new Vector3(0, 0, 20);
            gun.AddComponent<WeaponRotation>();
        }, frameTime: 0.05f);
        stage.Host.RunSeconds(3f);
        // 10 degrees a second for 2.95 s of updates (the first frame only starts it).
        var expected = Quaternion.CreateFromYawPitchRoll(0, 0, 20 * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -29.5f * MathF.PI / 180f);
        var actual = gun.transform.localRotation;
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped; a value near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{actual} vs {expected}");
    }
}
