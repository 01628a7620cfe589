using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Content.Art;
using Ironline.Game.Content.Audio;
using Ironline.Game.Ui;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The one entry point for combat feedback on screen: damage figures, kill coins and the headshot and kill
/// markers. Each call takes a free element from the <see cref="ObjectPoolManager"/>, puts it at the centre of
/// this controller's rectangle and starts its animation; an exhausted pool shows nothing for that event.
/// </summary>
public sealed class UITextController : Behaviour
{
    public const string ObjectName = "UI Text Controller";
    public const string SoundObjectName = "GameSound";

    /// <summary>Markers stand this far above the centre.</summary>
    public const float MarkerHeight = 300f;

    public Canvas? canvas;
    public SceneObject? uiDamageTextObject, uiKillTextObject, uiHeadshotImageObject, uiBodyshotImageObject;
    public AudioClip? HeadShot;

    // The scale each pooled element had before its first use: each use starts from it times the canvas
    // factor, so repeated uses never compound the factor.
    private readonly Dictionary<SceneObject, Vector3> _creationScale = new();

    public void GenrateUiDamageText(string value)
    {
        if (Place(Pool?.getuiDamageTextPoolObject(), Vector3.Zero) is { } obj) obj.GetComponent<UIDamageText>()?.StartText(value);
    }

    public void GenrateUiKillText(string value)
    {
        if (Place(Pool?.getuiKillTextPoolObject(), Vector3.Zero) is { } obj) obj.GetComponent<UIKillGoldText>()?.StartUIKillCoin(value);
    }

    public void GenrateUiHeadshotImage()
    {
        if (Place(Pool?.getuiHeadshotImagePoolObject(), new Vector3(0f, MarkerHeight, 0f)) is not { } obj) return;
        GenrateSound(HeadShot);
        obj.GetComponent<HeadShotUIImage>()?.StartMove();
    }

    public void GenrateUiBodyshotImage()
    {
        if (Place(Pool?.getuiBodyshotImagePoolObject(), new Vector3(0f, MarkerHeight, 0f)) is { } obj) obj.GetComponent<HeadShotUIImage>()?.StartMove();
    }

    /// <summary>Plays a clip once through a short-lived "GameSound" object.</summary>
    public void GenrateSound(AudioClip? audioClip)
    {
        if (audioClip is null) return;
        var obj = new SceneObject(SoundObjectName);
        var source = obj.AddComponent<AudioSource>();
        source.volume = 1f;
        source.clip = audioClip;
        source.Play();
        Destroy(obj, audioClip.length);
    }

    private static ObjectPoolManager? Pool => ObjectPoolManager.objectPoolManager;

    private SceneObject? Place(SceneObject? obj, Vector3 localPosition)
    {
        if (obj is null) return null;
        if (!_creationScale.TryGetValue(obj, out var scale)) _creationScale[obj] = scale = obj.transform.localScale;
        obj.SetActive(true);
        obj.transform.SetParent(transform, false);
        obj.transform.localScale = scale * (canvas?.scaleFactor ?? 1f);
        if (obj.transform is RectTransform rt)
        {
            rt.anchorMin = new Vector2(0.5f, 0.5f);
            rt.anchorMax = new Vector2(0.5f, 0.5f);
        }
        obj.transform.localPosition = localPosition;
        return obj;
    }

    /// <summary>
    /// Builds the combat overlay on a screen canvas: the controller filling the canvas, the pool manager, and
    /// the given number of inactive elements of each kind (damage figures, coin texts, headshot and kill markers).
    /// </summary>
    public static UITextController Create(Canvas canvas, int damageTexts = 8, int killTexts = 6, int markers = 3)
    {
        var rt = RectTransform.Create(ObjectName, canvas.transform);
        rt.StretchToParent();
        var controller = rt.sceneObject.AddComponent<UITextController>();
        controller.canvas = canvas;
        controller.HeadShot = SoundLibrary.Get("hit/headshot");
        var pool = rt.sceneObject.AddComponent<ObjectPoolManager>();
        for (int i = 0; i < damageTexts; i++) pool.uiDamageTextPoolObject.Add(DamageText(rt, i));
        for (int i = 0; i < killTexts; i++) pool.uiKillTextPoolObject.Add(KillText(rt, i));
        for (int i = 0; i < markers; i++)
        {
            pool.uiHeadshotImagePoolObject.Add(Marker(rt, "Headshot Marker " + i, ArtLibrary.HeadshotMarker, new Color(1f, 0.85f, 0.2f), 220f, 1.6f));
            pool.uiBodyshotImagePoolObject.Add(Marker(rt, "Bodyshot Marker " + i, ArtLibrary.KillMarker, new Color(1f, 0.3f, 0.2f), 120f, 1.5f));
        }
        pool.AmountToPool = damageTexts;
        return controller;
    }

    private static SceneObject DamageText(Transform parent, int i)
    {
        var text = UiFactory.Label("Damage Text " + i, parent, Vector2.Zero, new Vector2(260f, 80f), "", 52);
        text.bold = true;
        text.color = new Color(1f, 0.28f, 0.22f);
        text.raycastTarget = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.sceneObject.AddComponent<UIDamageText>().text = text;
        text.sceneObject.SetActive(false);
        return text.sceneObject;
    }

    private static SceneObject KillText(Transform parent, int i)
    {
        var root = UiFactory.Element("Kill Coin Text " + i, parent, Vector2.Zero, new Vector2(260f, 70f));
        var coin = UiFactory.Element("Coin", root, new Vector2(-70f, 0f), new Vector2(56f, 56f)).sceneObject.AddComponent<Image>();
        coin.sprite = ArtLibrary.Get(ArtLibrary.Coin);
        coin.preserveAspect = true;
        coin.raycastTarget = false;
        var text = UiFactory.Label("Value", root, new Vector2(40f, 0f), new Vector2(160f, 70f), "", 48, TextAnchor.MiddleLeft);
        text.bold = true;
        text.color = new Color(1f, 0.84f, 0.25f);
        text.raycastTarget = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var gold = root.sceneObject.AddComponent<UIKillGoldText>();
        gold.text = text;
        gold.image = coin;
        root.sceneObject.SetActive(false);
        return root.sceneObject;
    }

    private static SceneObject Marker(Transform parent, string name, string picture, Color color, float size, float startScale)
    {
        var image = UiFactory.Element(name, parent, Vector2.Zero, new Vector2(size, size)).sceneObject.AddComponent<Image>();
        image.sprite = ArtLibrary.Get(picture);
        image.color = color;
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.transform.localScale = new Vector3(startScale, startScale, 1f);
        image.sceneObject.AddComponent<HeadShotUIImage>().rectTransform = image.rectTransform;
        image.sceneObject.SetActive(false);
        return image.sceneObject;
    }
}
