/*
 * Tests small components that show, hide or remove objects, and one that plays a sound. Each stage
 * wires the component's methods to buttons, so they run from a click inside the host's frames, as
 * they would in a menu. The tests then look at the active and destroyed state of the objects, at
 * the audio sources or at the log.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Menu;

namespace Ironline.Game.Tests.Armoury;

public class VisibilityWidgetTests
{
    [Fact]
    public void Hide_deactivate_and_destroy_act_on_their_own_object_when_their_buttons_are_pressed()
    {
        // Kept outside the setup callback, so the objects can still be asked for their state after
        // they are hidden or destroyed and no longer found by name.
        SceneObject hidden = null!, deactivated = null!, destroyed = null!;
        using var stage = new WidgetStage(s =>
        {
            var hide = s.Widget<HideObject>("Hint", new Vector2(-400, 300), new Vector2(100, 100));
            var off = s.Widget<Deactivator>("Toast", new Vector2(0, 300), new Vector2(100, 100));
            var gone = s.Widget<DestroyObject>("Card", new Vector2(400, 300), new Vector2(100, 100));
            (hidden, deactivated, destroyed) = (hide.sceneObject, off.sceneObject, gone.sceneObject);
            s.Button("Hide", new Vector2(-400, -300), hide.Hide);
            s.Button("Deactivate", new Vector2(0, -300), off.deactivateObject);
            // The click only starts the delay: the card must survive 0.9 s and be gone by 1.1 s.
            s.Button("Destroy", new Vector2(400, -300), () => gone.DestroyAfter(1f));
        });

        stage.Click("Hide");
        Assert.False(hidden.activeSelf);
        // The neighbour stays active, so hiding one object does not spill over to another.
        Assert.True(deactivated.activeSelf);

        stage.Click("Deactivate");
        Assert.False(deactivated.activeSelf);

        stage.Click("Destroy");
        stage.Host.RunSeconds(0.9f);
        Assert.False(destroyed.IsDestroyed);
        stage.Host.RunSeconds(0.2f);
        Assert.True(destroyed.IsDestroyed);
        // Hiding only switches the object off; it still exists after the card has been destroyed.
        Assert.False(hidden.IsDestroyed);
    }

    [Fact]
    public void The_injection_swaps_the_gun_for_the_syringe_and_back()
    {
        SceneObject gun = null!, syringe = null!;
        using var stage = new WidgetStage(s =>
        {
            gun = new SceneObject("Gun");
            syringe = new SceneObject("Syringe");
            // The scene starts with the gun shown and the syringe hidden, so the first click has
            // to change both.
            syringe.SetActive(false);
            var anim = new SceneObject("Injection").AddComponent<InjectionAnimation>();
            anim.GunObject = gun;
            anim.InjectionObject = syringe;
            s.Button("Inject", new Vector2(-300, 0), anim.hideGun);
            s.Button("Done", new Vector2(300, 0), anim.UnhideGun);
        });

        stage.Click("Inject");
        Assert.False(gun.activeSelf);
        Assert.True(syringe.activeSelf);
        stage.Click("Done");
        // The second click must restore both objects, not just the gun.
        Assert.True(gun.activeSelf);
        Assert.False(syringe.activeSelf);
    }

    [Fact]
    public void The_gun_sound_plays_the_gun_merge_effect_and_a_missing_controller_is_logged()
    {
        var clip = new AudioClip("gun merge", new float[500], 1, 1000);
        MenuSoundController controller = null!;
        GunSoundScript withController = null!, without = null!;
        using var stage = new WidgetStage(s =>
        {
            var sound = new SceneObject("MenuSoundController");
            sound.AddComponent<AudioSource>();
            controller = sound.AddComponent<MenuSoundController>();
            // The clip is registered for the gun merge sound only, so hearing it proves that this
            // kind was asked for.
            controller.SetClip(MenuSoundController.SoundType.GunMergeSnd, clip);
            withController = new SceneObject("Weapon Display").AddComponent<GunSoundScript>();
            withController.menuSoundController = controller;
            // Its controller is left unset on purpose, for the logged case at the end.
            without = new SceneObject("Loose Display").AddComponent<GunSoundScript>();
            s.Button("Sound", new Vector2(-300, 0), withController.GunSound);
            s.Button("Loose", new Vector2(300, 0), without.GunSound);
        });
        stage.Host.Frame();

        stage.Click("Sound");
        // The effect plays on a source of its own, named "GameSound", which tells it apart from
        // the source on the controller object.
        var effect = Assert.Single(EngineObject.FindObjectsOfType<AudioSource>(), a => a.name == "GameSound");
        Assert.Same(clip, effect.clip);
        Assert.True(effect.isPlaying);

        stage.Click("Loose");
        // Still just the one effect from the first click, so the loose display added none.
        Assert.Single(EngineObject.FindObjectsOfType<AudioSource>(), a => a.name == "GameSound");
        Assert.True(stage.Host.Log.Contains("GunSoundScript on \"Loose Display\" has no sound controller; no sound played."));
    }
}
