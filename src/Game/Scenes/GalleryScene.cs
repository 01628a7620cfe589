/*
 * Builds a development scene in code that shows the UI widgets side by side. Build sets up the
 * camera, light, weapon model and menu sounds first, then two canvases, and then calls one method
 * per panel. The panels share two objects: the volume slider made by ToolkitPanel drives the
 * pictures in FillsPanel, and the sound controller filled in Build serves ArmouryPanel, so those
 * calls have to keep their order. The private helpers at the end assemble the panels, buttons and
 * sliders, and Every repeats the timed effects. After building, the scene is run by the listeners,
 * components and tweens attached here.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Engine.Tweening;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Content.Art;
using Ironline.Game.Content.Audio;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Ui;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Scenes;

/// <summary>
/// A development scene showing every UI widget: buttons in their states, sliders, linear and radial
/// fills, 9-slice panels, a native-size sprite, wrapped and rich text; and the menu's own widgets: the
/// rolling counter, the three particle bursts, the light sweep, blinking and sliding pictures, the
/// injection swap, pause and the self-hiding resume panel, a draggable touch control, and the turning
/// weapon model. Used to look at the UI pass at several window sizes (<c>--scene Gallery</c>) and by tests.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    private static readonly Color BackgroundColor = new(0.10f, 0.12f, 0.16f);
    /// <summary>
    /// Tint laid over the shared panel sprite by the local Panel helper; buttons and slider tracks
    /// use the same sprite with colours of their own.
    /// </summary>
    private static readonly Color PanelColor = new(0.2f, 0.24f, 0.3f);

    /// <summary>
    /// Builds into the running scene and keeps no reference to what it made: the parts find each
    /// other through the parameters passed between the panel methods and the variables their
    /// listeners capture.
    /// </summary>
    public static void Build()
    {
        // The world camera clears to the page colour, so the turning weapon model shows through the gap
        // between the panels; there is no full-screen background image in front of it.
        var cameraObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObj.AddComponent<Camera>().clearColor = BackgroundColor;
        var sun = new SceneObject("Sun");
        sun.transform.eulerAngles = new Vector3(40f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.2f;
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.52f);
        WeaponModel();

        var sound = new SceneObject("MenuSoundController");
        sound.AddComponent<AudioSource>();
        var sounds = sound.AddComponent<MenuSoundController>();
        // Walks the enum itself, so a sound type added later is given its clip here without an
        // edit, provided SoundLibrary.For handles it. The clips are in place before ArmouryPanel
        // hands the controller to its sound button.
        foreach (var kind in Enum.GetValues<MenuSoundController.SoundType>()) sounds.SetClip(kind, SoundLibrary.For(kind));

        // A camera-space canvas stands behind the 3D world: the turning weapon model is drawn in front of its stage.
        var stage = Canvas.Create("Stage Canvas", RenderMode.ScreenSpaceCamera);
        // The class name is needed here: the private Panel method below hides the one imported by
        // the static using, and it takes a sprite where this call passes a colour.
        UiFactory.Panel("Weapon Stage", stage.transform, new Vector2(0, -385), new Vector2(620, 210), new Color(0.22f, 0.27f, 0.35f));

        var canvas = Canvas.Create("Gallery Canvas");
        var root = canvas.transform;

        var title = Label("Title", root, new Vector2(0, 495), new Vector2(1600, 70), "<b>Ironline</b> UI gallery — <color=yellow>Min</color> <color=#4fc3f7>blue</color> <size=28>small</size>", 44);
        title.alignment = TextAnchor.MiddleCenter;

        // One sprite serves the panels, button faces and slider tracks. It is drawn sliced, so the
        // one picture fits their different sizes, and each image tints it with its own colour.
        var panelSprite = RoundedPanel;
        // The volume slider has to exist before FillsPanel runs, because that method adds its own
        // listeners to it.
        ToolkitPanel(root, panelSprite, out var volume);
        FillsPanel(root, panelSprite, volume);
        ArmouryPanel(root, panelSprite, sounds);
        ControlLayout(root);
    }

    /// <summary>
    /// Hands the volume slider out because it has listeners in two panels: the label here and the
    /// three filled pictures in FillsPanel.
    /// </summary>
    private static void ToolkitPanel(Transform root, Sprite panelSprite, out Slider volume)
    {
        var panel = Panel("Panel", root, new Vector2(-640, 60), new Vector2(560, 760), panelSprite);
        Label("Toolkit Header", panel, new Vector2(0, 335), new Vector2(520, 50), "<b>Toolkit</b>", 30);
        var count = Label("Count", panel, new Vector2(0, 270), new Vector2(520, 60), "Clicks: 0", 34);
        // The click listener captures this local, so the count lives as long as the listener does
        // and starts from 0 each time the scene is built.
        int clicks = 0;
        var play = Button("Play", panel, new Vector2(0, 175), "PLAY", panelSprite, new Color(0.2f, 0.6f, 0.3f));
        play.onClick.AddListener(() => count.text = $"Clicks: <b>{++clicks}</b>");
        Button("Shop", panel, new Vector2(0, 70), "SHOP", panelSprite, new Color(0.25f, 0.45f, 0.8f));
        var locked = Button("Locked", panel, new Vector2(0, -35), "LOCKED", panelSprite, new Color(0.6f, 0.3f, 0.3f));
        // Only the interactable flag sets this button apart from its neighbours, so it shows how
        // the toolkit treats a button that is switched off.
        locked.interactable = false;

        var volumeLabel = Label("Volume Label", panel, new Vector2(0, -140), new Vector2(520, 50), "Music 0.50", 30);
        volume = Slider("Volume", panel, new Vector2(0, -190), panelSprite);
        volume.onValueChanged.AddListener(v => volumeLabel.text = $"Music {v:0.00}");
        // Sets the start value without calling the listener above, so the label keeps the text it
        // was created with. That text, Music 0.50, is written by hand and has to change together
        // with this number.
        volume.SetValueWithoutNotify(0.5f);
        var levelLabel = Label("Level Label", panel, new Vector2(0, -260), new Vector2(520, 50), "Level 3", 30);
        var level = Slider("Level", panel, new Vector2(0, -310), panelSprite);
        // The range and the whole-number rule are set before the listener is added and before the
        // value, so the start value of 3 is applied to a slider that already runs from 1 to 10. As
        // with the volume, the label's first text is written by hand to match.
        level.minValue = 1;
        level.maxValue = 10;
        level.wholeNumbers = true;
        level.onValueChanged.AddListener(v => levelLabel.text = $"Level <color=orange>{v:0}</color>");
        level.SetValueWithoutNotify(3);
    }

    /// <summary>
    /// Takes the volume slider from ToolkitPanel and lets it drive the three filled pictures, so
    /// one drag shows the fill methods side by side.
    /// </summary>
    private static void FillsPanel(Transform root, Sprite panelSprite, Slider volume)
    {
        var panel = Panel("Fills Panel", root, new Vector2(0, 160), new Vector2(640, 560), panelSprite);
        Label("Fills Header", panel, new Vector2(0, 235), new Vector2(600, 50), "<b>Images and text</b>", 30);
        var coin = ArtLibrary.Get(ArtLibrary.Coin);
        // The order matters: the loop index picks the name and is also cast to FillMethod, so
        // these names have to stand in the order of that enum's first three values.
        string[] names = { "Horizontal", "Vertical", "Radial" };
        for (int i = 0; i < 3; i++)
        {
            // The columns stand 200 apart, at x -200, 0 and 200. The faint full coin stays behind
            // the filled one, so the part that is not filled can still be seen.
            var back = Element($"{names[i]} Back", panel, new Vector2(-200 + 200 * i, 115), new Vector2(140, 140)).sceneObject.AddComponent<Image>();
            back.sprite = coin;
            back.color = new Color(1, 1, 1, 0.2f);
            var img = Element($"{names[i]} Fill", back.transform, Vector2.Zero, new Vector2(140, 140)).sceneObject.AddComponent<Image>();
            img.sprite = coin;
            img.type = ImageType.Filled;
            img.fillMethod = (FillMethod)i;
            img.fillAmount = 0.65f;
            Label($"{names[i]} Name", back.transform, new Vector2(0, -95), new Vector2(200, 36), names[i], 24);
            // The image is declared inside the loop, so each listener holds its own picture. They
            // start at 0.65 and follow the slider from its first change, since its start value of
            // 0.5 was set without notifying. The value is used directly as the fill amount, so the
            // slider's range has to suit a fraction from 0 to 1.
            volume.onValueChanged.AddListener(v => img.fillAmount = v);
        }
        // The slider handle is drawn small (64 px), so its native size fits beside the paragraph.
        var native = Element("Native Handle", panel, new Vector2(-230, -105), Vector2.One).sceneObject.AddComponent<Image>();
        native.sprite = ArtLibrary.Get(ArtLibrary.SliderHandle);
        // Takes the size from the sprite, so the sprite has to be assigned first; the 1 by 1 size
        // given at creation is only a placeholder.
        native.SetNativeSize();
        // OutBack runs past its target before settling, so the handle grows a little beyond 1.15
        // and comes back to it.
        Tween.Scale(native.transform, 1.15f, 0.8f).SetEase(Ease.OutBack);

        // The bold tag near the end is left unclosed on purpose, to show that the text parser
        // prints a broken tag as it stands. Closing it would remove that case from the gallery.
        var para = Label("Paragraph", panel, new Vector2(60, -150), new Vector2(460, 230),
            "Wrapped text keeps to its box and breaks at spaces. <b>Bold</b>, <color=#ff8a65>colour</color> and <size=36>size</size> mix on one line; " +
            "a broken tag like <b>this stays literal. Hover and press the buttons.", 24);
        para.alignment = TextAnchor.UpperLeft;

        Label("Weapon Caption", root, new Vector2(0, -500), new Vector2(640, 40), "WeaponRotation: the menu's weapon model turns", 24);
    }

    /// <summary>
    /// The sound controller must already hold its clips, as the sound button plays through it.
    /// Objects that get switched off and on are driven by buttons that stay active on this panel,
    /// so they can be brought back.
    /// </summary>
    private static void ArmouryPanel(Transform root, Sprite panelSprite, MenuSoundController sounds)
    {
        var panel = Panel("Armoury Panel", root, new Vector2(640, 60), new Vector2(560, 760), panelSprite);
        Label("Armoury Header", panel, new Vector2(0, 335), new Vector2(520, 50), "<b>Armoury widgets</b>", 30);

        // The rolling counter, as every currency display uses it.
        var icon = Element("Gold Icon", panel, new Vector2(-170, 255), new Vector2(76, 76)).sceneObject.AddComponent<Image>();
        icon.sprite = ArtLibrary.Get(ArtLibrary.Coin);
        var gold = Label("Gold Text", panel, new Vector2(40, 255), new Vector2(300, 76), "0", 56);
        gold.alignment = TextAnchor.MiddleLeft;
        gold.color = new Color(1f, 0.85f, 0.35f);
        var counter = gold.sceneObject.AddComponent<CurrencyCounter>();
        counter.currencyText = gold;
        counter.incrementValue = 5;
        counter.interval = 0.03f;
        var roll = Button("Roll", panel, new Vector2(0, 165), "ROLL +1250", panelSprite, new Color(0.85f, 0.6f, 0.15f), 440, 80);
        // The start value is read when the button is pressed, not when the listener is made, so a
        // press uses whatever the counter holds at that moment.
        roll.onClick.AddListener(() => counter.StartCounter(counter.startValue, counter.startValue + 1250));

        // One button per burst type; each burst shows over its button.
        var particles = new SceneObject("Particles");
        var generator = MenuBursts.AddGenerator(particles);
        // This array, the captions and the burst buttons are matched by index; an entry added to
        // one needs its partner in the others and a higher loop limit.
        var types = new[] { ParticalsGenrater.ParticaleType.ItemOpen, ParticalsGenrater.ParticaleType.ItemMerge, ParticalsGenrater.ParticaleType.CoinSapray };
        string[] captions = { "OPEN", "MERGE", "COINS" };
        var burstButtons = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            // A copy for the listener to capture. The loop variable is shared by the rounds of a
            // for loop, so a listener reading types[i] when clicked would find i at 3, past the
            // end of the array.
            var type = types[i];
            var b = burstButtons[i] = Button($"Burst {captions[i]}", panel, new Vector2(-150 + 150 * i, 65), captions[i], panelSprite, new Color(0.35f, 0.35f, 0.6f), 136, 80, 30);
            b.onClick.AddListener(() => generator.GeneratePartical(type, b.transform));
        }

        // The light sweep slides inside a masked button.
        var shine = Button("Shine", panel, new Vector2(0, -40), "LIGHT SWEEP", panelSprite, new Color(0.2f, 0.55f, 0.55f), 440, 90);
        // Clips the sweep to the button. The button reaches 220 to either side of its centre while
        // the sweep's end positions are -250 and 250, so without the mask the light would show
        // outside the button.
        shine.sceneObject.AddComponent<RectMask2D>();
        var sweep = Element("Light Sweep", shine.transform, Vector2.Zero, new Vector2(70, 90)).sceneObject.AddComponent<Image>();
        sweep.sprite = ArtLibrary.Get(ArtLibrary.LightSweep);
        // The sweep lies over the button's face, so it is taken out of pointer hits and cannot
        // catch clicks meant for the button.
        sweep.raycastTarget = false;
        sweep.transform.localEulerAngles = new Vector3(0f, 0f, -18f);
        // The button helper has already added the caption as a child. Moving the sweep to the
        // front of the child list draws it before the caption, so the light passes under the text.
        sweep.transform.SetAsFirstSibling();
        var glow = sweep.sceneObject.AddComponent<GlowTransformation>();
        glow.startPosition = -250;
        glow.leftPosition = -250;
        glow.rightPosition = 250;
        glow.speed = 14;
        glow.intervalTime = 0.01f;

        // Two pictures in turn, a looping slide, and the injection swap.
        var gift = Element("Gift", panel, new Vector2(-170, -155), new Vector2(100, 100)).sceneObject.AddComponent<Image>();
        var blink = gift.sceneObject.AddComponent<ChangeSprite>();
        blink.Pic1 = ArtLibrary.Get(ArtLibrary.BoxClosed);
        blink.Pic2 = ArtLibrary.Get(ArtLibrary.BoxOpen);
        blink.Pic1WaitTime = 0.7f;
        blink.Pic2WaitTime = 0.5f;
        var hideGift = gift.sceneObject.AddComponent<HideObject>();
        // A bare element with no image: it draws nothing and only gives the diamond a parent, so
        // that its slide from -55 to 55 is centred at this place in the panel.
        var track = Element("Slide Track", panel, new Vector2(0, -155), new Vector2(160, 60));
        var slider = Element("Sliding Diamond", track, Vector2.Zero, new Vector2(56, 56)).sceneObject.AddComponent<Image>();
        slider.sprite = ArtLibrary.Get(ArtLibrary.Diamond);
        var slide = slider.sceneObject.AddComponent<Movemen2D>();
        slide.X = true;
        slide.startPos = -55;
        slide.endPos = 55;
        slide.speed = 2;
        slide.time = 0.4f;
        var gunPic = Element("Gun Picture", panel, new Vector2(170, -155), new Vector2(150, 75)).sceneObject.AddComponent<Image>();
        gunPic.sprite = ArtLibrary.Get(ArtLibrary.WeaponAssaultRifle);
        gunPic.color = new Color(0.85f, 0.88f, 0.92f);
        var syringe = Element("Syringe Picture", panel, new Vector2(170, -155), new Vector2(150, 75)).sceneObject.AddComponent<Image>();
        syringe.sprite = WidgetSprites.Syringe;
        // The syringe has the same position and size as the gun picture, so it starts switched off
        // and only one of the two shows.
        syringe.sceneObject.SetActive(false);
        // Sits on the panel and not on either picture, because the pictures are the objects being
        // switched and the panel stays active throughout.
        var injection = panel.sceneObject.AddComponent<InjectionAnimation>();
        injection.GunObject = gunPic.sceneObject;
        injection.InjectionObject = syringe.sceneObject;

        var inject = Button("Inject", panel, new Vector2(-150, -255), "INJECT", panelSprite, new Color(0.3f, 0.6f, 0.35f), 136, 76, 28);
        inject.onClick.AddListener(() =>
        {
            // The gun picture's own active state decides the direction, so there is no separate
            // flag that could fall out of step with what is shown.
            if (gunPic.sceneObject.activeSelf) injection.hideGun();
            else injection.UnhideGun();
        });
        var gunSound = panel.sceneObject.AddComponent<GunSoundScript>();
        gunSound.menuSoundController = sounds;
        Button("Gun Sound", panel, new Vector2(0, -255), "SOUND", panelSprite, new Color(0.3f, 0.6f, 0.35f), 136, 76, 28).onClick.AddListener(gunSound.GunSound);
        Button("Hide", panel, new Vector2(150, -255), "HIDE", panelSprite, new Color(0.3f, 0.6f, 0.35f), 136, 76, 28).onClick.AddListener(() =>
        {
            // Hiding goes through the widget being shown, while bringing the gift back is a plain
            // activation from here. The picture's active state again decides which of the two a
            // click does.
            if (gift.sceneObject.activeSelf) hideGift.Hide();
            else gift.sceneObject.SetActive(true);
        });

        // Pausing freezes every scaled widget; the resume toast unpauses and hides itself after 4 s.
        var paused = Label("Paused Banner", root, new Vector2(0, 400), new Vector2(700, 60), "<b>PAUSED</b> — time scale 0", 36);
        paused.color = new Color(1f, 0.5f, 0.4f);
        // The banner and the toast share one place on the canvas, so both start switched off, and
        // the two listeners below show one while hiding the other.
        var pausedOff = paused.sceneObject.AddComponent<Deactivator>();
        paused.sceneObject.SetActive(false);
        var toast = Element("Resume Panel", root, new Vector2(0, 400), new Vector2(700, 70)).sceneObject.AddComponent<Image>();
        toast.sprite = panelSprite;
        toast.type = ImageType.Sliced;
        toast.color = new Color(0.15f, 0.45f, 0.25f, 0.95f);
        Label("Resume Caption", toast.transform, Vector2.Zero, new Vector2(680, 60), "Resumed — this panel hides in 4 s", 30);
        toast.sceneObject.AddComponent<DectivePanel>();
        toast.sceneObject.SetActive(false);
        Button("Pause", panel, new Vector2(-150, -345), "PAUSE", panelSprite, new Color(0.6f, 0.3f, 0.3f), 136, 76, 28).onClick.AddListener(() =>
        {
            Time.timeScale = 0f;
            // Switches off a toast still showing from an earlier resume, which clears the place
            // for the banner and lets the next resume turn the toast on afresh.
            toast.sceneObject.SetActive(false);
            paused.sceneObject.SetActive(true);
        });
        Button("Resume", panel, new Vector2(0, -345), "RESUME", panelSprite, new Color(0.3f, 0.6f, 0.35f), 136, 76, 28).onClick.AddListener(() =>
        {
            // The time scale is not touched in this listener: unpausing rests on the toast being
            // activated, so removing the toast would leave the game paused.
            pausedOff.deactivateObject();
            toast.sceneObject.SetActive(true);
        });
        var badge = Button("Destroy", panel, new Vector2(150, -345), "DESTROY", panelSprite, new Color(0.6f, 0.3f, 0.3f), 136, 76, 26);
        var destroyer = badge.sceneObject.AddComponent<DestroyObject>();
        badge.onClick.AddListener(() => destroyer.DestroyAfter(0.5f));

        // Show the effects at once for a screenshot, then again every few seconds.
        Every(panel, 3f, 0.25f, () =>
        {
            counter.StartCounter(counter.startValue, counter.startValue + 1250);
            // Called straight away inside the loop, so the index can be used directly, unlike in
            // the click listeners above. The timer first fires after 0.25 s and then about 3 s
            // after each run, so near 0.25, 3.25 and 6.25 s, and goes on during a pause because it
            // counts real time.
            for (int i = 0; i < 3; i++) generator.GeneratePartical(types[i], burstButtons[i].transform);
        });
    }

    /// <summary>A movable touch control as the layout editor shows it: drag it and its position is saved under its name.</summary>
    private static void ControlLayout(Transform root)
    {
        // The element's name is also the key its position is saved under, and the caption below
        // reads the same constant. Changing only one of them would leave the caption showing a
        // different entry.
        var control = Element(DataBaseStrings.Fire, root, new Vector2(-760, -440), new Vector2(130, 130)).sceneObject.AddComponent<Image>();
        control.sprite = ArtLibrary.Get(ArtLibrary.ButtonFire);
        control.color = new Color(1f, 0.55f, 0.45f);
        Label("Fire Caption", control.transform, Vector2.Zero, new Vector2(130, 130), "<b>FIRE</b>", 28);
        control.sceneObject.AddComponent<Buttons_Settings>();
        var saved = Label("Layout Caption", root, new Vector2(-470, -440), new Vector2(420, 90), "", 22);
        saved.alignment = TextAnchor.MiddleLeft;
        // Reads the saved text again about ten times a second, so a drag shows up without any
        // event from the control. Until something is saved the fallback text appears. The label
        // owns the timer, so the polling ends with it.
        Every(saved, 0.1f, 0f, () => saved.text = $"Drag the control; saved:\n<color=#9ccc65>{PlayerProfile.ControlPositionText(DataBaseStrings.Fire, "(not yet)")}</color>");
    }

    /// <summary>A three-dimensional rifle of primitives in front of the camera, turning.</summary>
    private static void WeaponModel()
    {
        var model = new SceneObject("Weapon Model");
        // Placed below and ahead of the origin, where the camera is left, so the model appears low
        // in the view, over the stage panel.
        model.transform.position = new Vector3(0f, -2.2f, 5.5f);
        model.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        var dark = new Color(0.2f, 0.21f, 0.23f);
        var metal = new Color(0.42f, 0.44f, 0.48f);
        // The parts are children of the model, with centres measured from its origin and Z running
        // along the barrel. They overlap slightly to leave no gaps: the receiver spans Z -0.4 to
        // 0.4, the barrel starts at 0.75 - 0.4 = 0.35, and the stock ends at -0.6 + 0.225 =
        // -0.375.
        MeshRenderer.CreatePrimitive("Receiver", PrimitiveShape.Box, metal, new Vector3(0f, 0f, 0f), new Vector3(0.12f, 0.2f, 0.8f), model.transform);
        MeshRenderer.CreatePrimitive("Barrel", PrimitiveShape.Box, dark, new Vector3(0f, 0.04f, 0.75f), new Vector3(0.05f, 0.05f, 0.8f), model.transform);
        MeshRenderer.CreatePrimitive("Stock", PrimitiveShape.Box, new Color(0.45f, 0.3f, 0.18f), new Vector3(0f, -0.04f, -0.6f), new Vector3(0.1f, 0.18f, 0.45f), model.transform);
        MeshRenderer.CreatePrimitive("Magazine", PrimitiveShape.Box, dark, new Vector3(0f, -0.22f, 0.15f), new Vector3(0.08f, 0.3f, 0.12f), model.transform);
        MeshRenderer.CreatePrimitive("Grip", PrimitiveShape.Box, dark, new Vector3(0f, -0.18f, -0.15f), new Vector3(0.08f, 0.22f, 0.09f), model.transform);
        MeshRenderer.CreatePrimitive("Sight", PrimitiveShape.Box, dark, new Vector3(0f, 0.15f, 0.05f), new Vector3(0.06f, 0.08f, 0.25f), model.transform);
        // Turning the parent carries the parts with it, so the rifle moves as one piece.
        model.AddComponent<WeaponRotation>().RotateSpeed = 45;
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="first"/> seconds and then every <paramref name="period"/>
    /// seconds of real time, for as long as <paramref name="owner"/> lives (its tweens die with it).
    /// </summary>
    private static void Every(Component owner, float period, float first, Action action)
    {
        // A tween used as a timer: it runs from 0 to 1 over the wait and its setter does nothing,
        // so only its completion counts. Unscaled time keeps it going while the time scale is 0.
        // Each completion starts a new tween, so the calls do not nest deeper over time.
        void Arm(float wait) => Tween.To(owner, () => 0f, _ => { }, 1f, wait).SetUnscaled().OnComplete(() =>
        {
            // The next wait begins only after the action has returned, so runs cannot overlap and
            // the period is counted from the end of one run.
            action();
            Arm(period);
        });
        // Gives the first tween a length above zero even when the caller asks for no delay, as the
        // layout caption does: 0 becomes 0.001 s, while 0.25 stays as it is.
        Arm(Math.Max(first, 0.001f));
    }

    /// <summary>
    /// Returns the panel's rect so that callers can parent widgets to it and place them relative to
    /// the panel instead of the canvas.
    /// </summary>
    private static RectTransform Panel(string name, Transform parent, Vector2 position, Vector2 size, Sprite sprite)
    {
        var panel = Element(name, parent, position, size).sceneObject.AddComponent<Image>();
        panel.sprite = sprite;
        panel.type = ImageType.Sliced;
        panel.color = PanelColor;
        return panel.rectTransform!;
    }

    /// <summary>
    /// The defaults give the large menu button; the small ones pass their own width, height and
    /// font size. The image is added to the same object before the button, and the caller adds the
    /// click listeners to the result.
    /// </summary>
    private static Button Button(string name, Transform parent, Vector2 position, string caption, Sprite sprite, Color color,
        float width = 440, float height = 90, int fontSize = 40)
    {
        var img = Element(name, parent, position, new Vector2(width, height)).sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        img.color = color;
        var button = img.sceneObject.AddComponent<Button>();
        var text = Label($"{name} Caption", img.transform, Vector2.Zero, new Vector2(width, height), $"<b>{caption}</b>", fontSize);
        // Ties the caption to the button's rect, so its box follows the button if that is resized.
        text.rectTransform!.StretchToParent();
        return button;
    }

    private static Slider Slider(string name, Transform parent, Vector2 position, Sprite sprite)
    {
        var track = Element(name, parent, position, new Vector2(480, 24)).sceneObject.AddComponent<Image>();
        track.sprite = sprite;
        track.type = ImageType.Sliced;
        track.color = new Color(0.1f, 0.1f, 0.12f);
        var slider = track.sceneObject.AddComponent<Slider>();
        var fill = RectTransform.Create($"{name} Fill", track.transform);
        fill.sizeDelta = Vector2.Zero;
        var fillImage = fill.sceneObject.AddComponent<Image>();
        fillImage.sprite = sprite;
        fillImage.type = ImageType.Sliced;
        fillImage.color = new Color(0.95f, 0.7f, 0.2f);
        // Created after the fill, so the handle inside it is drawn on top of the fill. The area
        // covers the whole track and gives the handle a parent to move within.
        var area = RectTransform.Create($"{name} Handle Area", track.transform);
        area.StretchToParent();
        var handle = Element($"{name} Handle", area, Vector2.Zero, new Vector2(44, 20)).sceneObject.AddComponent<Image>();
        handle.sprite = ArtLibrary.Get(ArtLibrary.Coin);
        // Connects the finished pieces to the slider, which places the fill and the handle
        // according to its value. The range is left at the component's defaults; a caller that
        // needs another one sets it afterwards, as the level slider does.
        slider.fillRect = fill;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        return slider;
    }

}
