/*
 * Exercises the floating damage figures, coin texts and hit markers that UITextController shows
 * from the fixed lists of ObjectPoolManager. Overlay starts a host with chosen pool sizes, a test
 * asks the controller for a text, and the run then passes the half-second animation so that the
 * end state can be read. A finished object is deactivated and not destroyed, which is what frees
 * it for the next use and lets its final position and scale be checked.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Tests.Combat;

/// <summary>The floating combat texts on a screen canvas, through their controller and its fixed pool.</summary>
public class CombatTextTests
{
    /// <summary>
    /// The controller is created inside the scene callback, so it is set only once Start has run.
    /// The screen size goes in before that, so the canvas starts out at the requested resolution.
    /// The caller must dispose the returned host.
    /// </summary>
    private static (HeadlessHost host, UITextController texts) Overlay(int width = 1920, int height = 1080, int damageTexts = 3, int killTexts = 1, int markers = 1)
    {
        UITextController texts = null!;
        var host = new HeadlessHost(new[] { new SceneDefinition("Texts", () => texts = UITextController.Create(Canvas.Create("Combat Texts"), damageTexts, killTexts, markers)) });
        host.Runtime.GetSystem<UiEnvironment>().SetScreenSize(width, height);
        host.Start();
        host.Frame();
        return (host, texts);
    }

    /// <summary>
    /// Read afresh on each use because the manager is a static reference that belongs to the
    /// running scene.
    /// </summary>
    private static ObjectPoolManager Pool => ObjectPoolManager.objectPoolManager!;

    [Fact]
    public void The_pool_hands_out_the_first_free_object_in_list_order_and_nothing_when_all_are_busy()
    {
        var (host, texts) = Overlay(damageTexts: 3);
        using var _ = host;
        var pool = Pool.uiDamageTextPoolObject;
        Assert.Same(pool[0], Pool.getuiDamageTextPoolObject());

        // Four requests against a pool of three: the last finds nothing free and must be dropped
        // without an error.
        for (int i = 0; i < 4; i++) texts.GenrateUiDamageText("-25");
        Assert.All(pool, o => Assert.True(o.activeSelf));
        Assert.Null(Pool.getuiDamageTextPoolObject());

        // The figures hide themselves once their half-second drift is over; the first in the list comes back first.
        host.RunSeconds(0.6f);
        Assert.All(pool, o => Assert.False(o.activeSelf));
        // With the third object busy and the first two free, the first is still the one handed
        // out.
        pool[2].SetActive(true);
        Assert.Same(pool[0], Pool.getuiDamageTextPoolObject());
        Assert.Null(new SceneObject("Empty").AddComponent<ObjectPoolManager>().getuiKillTextPoolObject());
    }

    [Fact]
    public void A_damage_figure_drifts_up_and_left_while_it_shrinks()
    {
        var (host, texts) = Overlay();
        using var _ = host;
        texts.GenrateUiDamageText("-45");
        var figure = Pool.uiDamageTextPoolObject[0];
        Assert.Equal("-45", figure.GetComponent<Text>()!.text);
        Assert.Equal(Vector3.Zero, figure.transform.localPosition);
        // Runs 0.05 seconds past the end of the drift, so the position can be compared exactly and
        // not as a point on the way.
        host.RunSeconds(0.55f);
        Assert.Equal(new Vector3(-120f, 350f, 0f), figure.transform.localPosition);
        Assert.Equal(0.7f, figure.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void A_coin_text_used_ten_times_rises_by_the_same_amount_at_the_same_size_each_time(int width, int height)
    {
        var (host, texts) = Overlay(width, height);
        using var _ = host;
        // The scale expected for a 1920 by 1080 reference: 1280 by 720 gives 2/3 and 2560 by 1440
        // gives 4/3. Width and height shrink or grow alike here, so the 0.5 match weight does not
        // alter the result.
        float factor = Canvas.ComputeScaleFactor(width, height, new Vector2(1920f, 1080f), 0.5f);
        var coin = Pool.uiKillTextPoolObject[0];
        // The pool holds one coin, so the same object serves ten times. If a use started from
        // where the last one ended, the height would reach 240 on the second round instead of 120.
        for (int use = 0; use < 10; use++)
        {
            texts.GenrateUiKillText("+10");
            Assert.Same(coin, Pool.uiKillTextPoolObject[0]);
            Assert.True(coin.activeSelf, $"use {use + 1}");
            Assert.Equal(factor, coin.transform.localScale.X, 3);
            Assert.Equal(1f, coin.GetComponentInChildren<Text>()!.color.a);
            host.RunSeconds(0.55f);
            Assert.False(coin.activeSelf);
            Assert.Equal(120f, coin.transform.localPosition.Y, 2);
            // The coin is already hidden, so the search for its image has to include inactive
            // children.
            Assert.Equal(0.3f, coin.GetComponentInChildren<Image>(true)!.color.a, 2);
        }
    }

    [Fact]
    public void Markers_stand_above_the_centre_shrink_back_and_the_headshot_plays_its_clip()
    {
        var (host, texts) = Overlay();
        using var _ = host;
        texts.GenrateUiHeadshotImage();
        texts.GenrateUiBodyshotImage();
        var head = Pool.uiHeadshotImagePoolObject[0];
        Assert.Equal(new Vector3(0f, UITextController.MarkerHeight, 0f), head.transform.localPosition);
        Assert.Equal(1.6f, head.transform.localScale.X, 3);
        Assert.NotNull(SceneObject.Find(UITextController.SoundObjectName));
        // Two markers were requested but just one sound source exists, so the body shot marker
        // adds none under this name.
        Assert.Single(SceneObject.FindObjectsOfType<Engine.Audio.AudioSource>(), s => s.name == UITextController.SoundObjectName);

        // A second marker while the first still shows: the one-marker pool has nothing, and nothing stalls.
        texts.GenrateUiHeadshotImage();
        host.RunSeconds(0.55f);
        Assert.False(head.activeSelf);
        Assert.Equal(1f, head.transform.localScale.X, 3);
        Assert.False(Pool.uiBodyshotImagePoolObject[0].activeSelf);
    }
}
