using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Tweening;
using Ironline.Engine.UI;

namespace Ironline.Game.Gameplay;

/// <summary>A kill-coin text: the coin and its figure rise from where the element was made and fade, then hide (back to the pool).</summary>
public sealed class UIKillGoldText : Behaviour
{
    public string textValue = "";
    public float yEndPos = 120f;
    public float yPosDuratin = 0.5f;
    public float lastAlpha = 0.3f;
    public float alphaDuratin = 0.5f;
    public float destroyTime = 0.5f;
    public Text? text;
    public Image? image;
    public RectTransform? rectTransform;

    /// <summary>Where the element stood when it was made; every use starts there, so every use rises by the same amount.</summary>
    public Vector2 myTempPos;

    protected override void Awake()
    {
        rectTransform = transform as RectTransform;
        myTempPos = new Vector2(transform.position.X, transform.position.Y);
    }

    public void StartUIKillCoin(string value)
    {
        text ??= GetComponentInChildren<Text>();
        image ??= GetComponentInChildren<Image>();
        textValue = value;
        if (text is not null)
        {
            text.color = text.color with { a = 1f };
            text.text = value;
        }
        if (image is not null) image.color = image.color with { a = 1f };
        transform.position = new Vector3(myTempPos, transform.position.Z);
        float targetY = transform.localPosition.Y + yEndPos;
        Tween.MoveLocal(transform, new Vector3(0f, targetY, 0f), yPosDuratin).OnComplete(offObjDurringTime);
        if (text is not null) Tween.Fade(text, lastAlpha, alphaDuratin);
        if (image is not null) Tween.Fade(image, lastAlpha, alphaDuratin);
    }

    public void offObjDurringTime() => sceneObject.SetActive(false);
}
