/*
 * Plays one use of a pooled damage figure: the caller activates and places the element before
 * StartText, which measures the end point from the current local position, and the end of the move
 * deactivates it for reuse.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Tweening;
using Ironline.Engine.UI;

namespace Ironline.Game.Gameplay;

/// <summary>A damage figure: it drifts up and to the left while it shrinks, then hides itself (back to the pool).</summary>
public sealed class UIDamageText : Behaviour
{
    public string textValue = "";
    public float yMaxPos = 350f;
    public float xMaxPos = -120f;
    public float movementDuration = 0.5f;
    public float textLastScalse = 0.7f;
    public float scaleDuration = 0.5f;
    public float textFadeValue = 0.3f;
    public float fadeDuration = 0.5f;
    public float destroyTime = 0.5f;
    public float yEndPos;
    public float xEndPos;
    public Text? text;
    public Vector2 myTempPos;

    public void StartText(string value)
    {
        text ??= GetComponentInChildren<Text>();
        textValue = value;
        if (text is not null) text.text = value;
        var local = transform.localPosition;
        // With the default offsets, a figure placed at local (0, 0) ends at (-120, 350).
        yEndPos = local.Y + yMaxPos;
        xEndPos = local.X + xMaxPos;
        // Hiding hangs on this tween alone, so movementDuration decides how long the figure stays
        // up.
        Tween.MoveLocal(transform, new Vector3(xEndPos, yEndPos, 0f), movementDuration).OnComplete(offObjDurringTime);
        // The target is an absolute local scale, not a fraction of the starting one.
        Tween.Scale(transform, new Vector3(textLastScalse, textLastScalse, 0f), scaleDuration);
    }

    public void offObjDurringTime() => sceneObject.SetActive(false);
}
