/*
 * Checks tweens by stepping a headless host in 0.1 s frames and comparing positions, scales,
 * colours and completion counts after a known number of frames. Most tests build their objects in
 * the scene callback and start the tweens once the host runs; the scene-load test starts its tween
 * inside the callback so that it belongs to the first scene. The easing tests call Easing.Evaluate
 * directly and need no host. Tween.ActiveCount shows whether a finished or orphaned tween has
 * really left the engine.
 */
using System.Numerics;
using Ironline.Engine.Tweening;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The fixed frame time turns durations into frame counts: a 0.5 s tween needs five frames. The
    /// caller owns the running host and has to dispose it.
    /// </summary>
    private static HeadlessHost Start(Action build) => new HeadlessHost(new[] { new SceneDefinition("Test", build) }, frameTime: 0.1f).Start();

    /// <summary>
    /// Reads the values from the enum itself, so a newly added ease is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<Ease> Eases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_ends_exactly_on_the_target_and_completes_once(Ease ease)
    {
        SceneObject obj = null!;
        using var host = Start(() => obj = new SceneObject("Mover"));
        int completions = 0;
        var target = new Vector3(3.3f, -120f, 0.7f);
        Tween.MoveLocal(obj.transform, target, 0.35f).SetEase(ease).OnComplete(() => completions++);
        // Three frames make 0.3 s of the 0.35 s, so the tween is still under way. It ends in the
        // fourth frame, and the remaining ones would expose a second completion.
        host.Frames(3);
        Assert.NotEqual(target, obj.transform.localPosition);
        Assert.Equal(0, completions);
        host.Frames(5);
        // Compared without a tolerance: a last step that merely interpolates close to the target
        // would fail for some of the curves.
        Assert.Equal(target, obj.transform.localPosition);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tween.ActiveCount);
    }

    /// <summary>
    /// The expected values follow from the curve formulas: InQuad 0.5² = 0.25, OutQuad 1 − 0.5² =
    /// 0.75, InOutQuad 2 × 0.25² = 0.125, OutCubic 1 − 0.5³ = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    public void Easing_curves_at_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void Out_back_overshoots_before_it_settles()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
    }

    [Fact]
    public void Scale_fade_and_world_move_reach_their_targets()
    {
        Image image = null!;
        SceneObject child = null!;
        using var host = Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            image = RectTransform.Create("Coin", canvas.transform).sceneObject.AddComponent<Image>();
            var parent = new SceneObject("Parent");
            // The offset parent makes world and local space differ, so a Move that wrote local
            // positions would be caught: world x 0 under a parent at 10 is local x −10.
            parent.transform.position = new Vector3(10, 0, 0);
            child = new SceneObject("Child");
            child.transform.SetParent(parent.transform, false);
        });
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tween.Fade(image, 0.3f, 0.5f);
        Tween.Scale(image.transform, 0.7f, 0.5f);
        Tween.Move(child.transform, new Vector3(0, 5, 0), 0.5f);
        host.Frames(5);
        // Red, green and blue must come through unchanged, as Fade may touch only the alpha.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), image.color);
        Assert.Equal(new Vector3(0.7f), image.transform.localScale);
        Assert.Equal(new Vector3(0, 5, 0), child.transform.position);
        Assert.Equal(new Vector3(-10, 5, 0), child.transform.localPosition);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        SceneObject obj = null!;
        using var host = Start(() => obj = new SceneObject("Mover"));
        bool completed = false;
        Tween.MoveLocal(obj.transform, Vector3.One, 1f).OnComplete(() => completed = true);
        host.Frames(2);
        EngineObject.Destroy(obj);
        // Twenty frames are 2 s, well past the tween's 1 s, so a tween that had survived its
        // target would have completed by now.
        host.Frames(20);
        Assert.False(completed);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void A_scene_load_kills_the_tweens_of_the_old_scene()
    {
        SceneObject obj = null!;
        bool completed = false;
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("A", () =>
            {
                obj = new SceneObject("Mover");
                // Started during the build of scene A, and only one frame runs before the load, so
                // the tween is certainly unfinished when its scene goes away.
                Tween.MoveLocal(obj.transform, Vector3.One, 1f).OnComplete(() => completed = true);
            }),
            new SceneDefinition("B", () => { }),
        }, frameTime: 0.1f).Start();
        host.Frame();
        SceneManager.LoadScene("B");
        host.Frames(20);
        Assert.False(completed);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Scaled_tweens_hold_at_time_scale_zero_and_unscaled_ones_run()
    {
        SceneObject a = null!, b = null!;
        using var host = Start(() =>
        {
            a = new SceneObject("Scaled");
            b = new SceneObject("Unscaled");
        });
        Time.timeScale = 0f;
        Tween.MoveLocal(a.transform, Vector3.One, 0.5f);
        Tween.MoveLocal(b.transform, Vector3.One, 0.5f).SetUnscaled();
        // 0.6 s of unscaled time is enough to finish a 0.5 s tween, while the scaled one receives
        // a delta of zero in each frame.
        host.Frames(6);
        Assert.Equal(Vector3.Zero, a.transform.localPosition);
        Assert.Equal(Vector3.One, b.transform.localPosition);
    }

    [Fact]
    public void Killing_stops_a_tween_and_killing_with_complete_jumps_to_the_end()
    {
        SceneObject obj = null!;
        using var host = Start(() => obj = new SceneObject("Mover"));
        int done = 0;
        var t = Tween.MoveLocal(obj.transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.Frames(3);
        t.Kill();
        host.Frames(20);
        // Linear motion to 10 over 1 s stands at 3 after three frames. A plain Kill leaves the
        // value there and does not run the completion callback.
        Assert.Equal(3f, obj.transform.localPosition.X, 3);
        Assert.Equal(0, done);

        Tween.Scale(obj.transform, 2f, 1f).OnComplete(() => done++);
        // Kill finds the tween by the scene object although it was started on the transform, and
        // returns how many it ended; the earlier tween is already gone, so that is 1. The end
        // value and the callback are due inside this call, since no frame runs before the
        // assertions.
        Assert.Equal(1, Tween.Kill(obj, complete: true));
        Assert.Equal(new Vector3(2f), obj.transform.localScale);
        Assert.Equal(1, done);
    }
}
