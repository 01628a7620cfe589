/*
 * Runs one timer over a cycle as long as both wait times together, and the timer's place in it
 * picks the sprite. Start must find an Image first, or the component disables itself.
 */
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Armoury;

/// <summary>Two pictures blinking in turn on the object's image: Pic1 for its time, then Pic2 for its time.</summary>
public class ChangeSprite : Behaviour
{
    public Sprite? Pic1;
    public Sprite? Pic2;
    public float Pic1WaitTime;
    public float Pic2WaitTime;
    public float waitTime;
    public Image? thisImage;

    protected override void Start()
    {
        thisImage = GetComponent<Image>();
        if (thisImage == null)
        {
            Log.Error($"ChangeSprite on \"{name}\" has no image to change; it stays still.");
            enabled = false;
            return;
        }
        thisImage.sprite = Pic1;
        waitTime = 0f;
    }

    protected override void Update()
    {
        if (thisImage == null) return;
        // The sum is tested first because a time beyond it also exceeds Pic1WaitTime. With waits
        // of 1 and 0.5, Pic2 appears past 1 and Pic1 returns past 1.5.
        if (waitTime > Pic1WaitTime + Pic2WaitTime)
        {
            thisImage.sprite = Pic1;
            waitTime = 0f;
        }
        else if (waitTime > Pic1WaitTime)
        {
            thisImage.sprite = Pic2;
        }
        waitTime += Time.deltaTime;
    }
}
