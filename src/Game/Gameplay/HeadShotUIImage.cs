using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Tweening;
using Ironline.Engine.UI;

namespace Ironline.Game.Gameplay;

/// <summary>The headshot or kill marker: it comes back at the size it was made with, shrinks to <see cref="minScale"/>, then hides (back to the pool).</summary>
public sealed class HeadShotUIImage : Behaviour
{
    public float minScale = 1f;
    public float scaleDuration = 0.5f;
    public float destroyTime = 0.2f;
    public Vector3 myTempScale;
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        rectTransform = transform as RectTransform;
        myTempScale = transform.localScale;
    }

    public void StartMove()
    {
        transform.localScale = myTempScale;
        Tween.Scale(transform, minScale, scaleDuration).OnComplete(offObjDurringTime);
    }

    public void offObjDurringTime() => sceneObject.SetActive(false);
}
