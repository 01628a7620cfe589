/*
 * Glides a card in world space to a target, then deactivates it. Update moves only once both a
 * target and the start flag are set, so SetTarget and StartMovement may come in either order.
 * Arrival clears the flag, so each flight needs a new StartMovement, while OnEnable, RefreshPos
 * and ResetPosition restore the stored local position.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Armoury;

/// <summary>Flies an opened reward card to where its reward lives, then hides it; puts it back for the next box.</summary>
public sealed class CardMovement : Behaviour
{
    public RectTransform? targetLocation;
    public float minScale = 0.4f;
    public float sclaeSpeed = 0.1f;

    /// <summary>World units (screen pixels on an overlay canvas) per second.</summary>
    public float moveMentSpeed = 100f;

    public bool startMovement;
    public Vector3 oldPos;
    public Vector3 oldScale;
    public bool scale = true;
    public RectTransform? rectTransform;
    public bool check;

    protected override void Awake() => rectTransform = transform as RectTransform;

    protected override void OnEnable()
    {
        if (rectTransform == null) return;
        // Home is recorded on the first enable only; recording it again after a flight would make
        // the landing place the new home.
        if (!check)
        {
            oldPos = new Vector3(rectTransform.localPosition.X, rectTransform.localPosition.Y, 0f);
            check = true;
        }
        rectTransform.localPosition = oldPos;
        scale = true;
    }

    public void StartMovement() => startMovement = true;

    public void SetTarget(RectTransform targetTransform) => targetLocation = targetTransform;

    public void RefreshPos()
    {
        if (rectTransform != null) rectTransform.localPosition = oldPos;
    }

    public void ResetPosition()
    {
        if (rectTransform != null)
        {
            rectTransform.localPosition = oldPos;
            rectTransform.localScale = Vector3.One;
        }
        startMovement = false;
        sceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!startMovement || !scale || targetLocation == null) return;
        // Read afresh each frame, so a target that moves is still reached.
        var target = targetLocation.position;
        transform.position = MoveTowards(transform.position, target, moveMentSpeed * Time.deltaTime);
        if (Vector3.Distance(transform.position, target) >= 0.001f) return;
        startMovement = false;
        transform.localScale = Vector3.One;
        sceneObject.SetActive(false);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        float length = gap.Length();
        // Returning the target itself when the rest fits in one step prevents overshoot: with a
        // step of 2, a gap of 10 moves 2, and a gap of 1.5 lands exactly.
        return length <= maxStep || length == 0f ? to : from + gap / length * maxStep;
    }
}
