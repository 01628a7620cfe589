using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Armoury;

/// <summary>
/// A looping slide: the object moves by <see cref="speed"/> every frame along the enabled axes until it
/// passes <see cref="endPos"/>, rests there for <see cref="time"/> seconds and jumps back to its start.
/// </summary>
public class Movemen2D : Behaviour
{
    public float speed;
    public float endPos;
    public float startPos;
    public float time;
    public bool X;
    public bool Y;
    public float localtime;
    public bool moving;

    private Vector3 _start;

    protected override void Start()
    {
        if (X) transform.localPosition = new Vector3(startPos, 0f, 0f);
        if (Y) transform.localPosition = new Vector3(0f, startPos, 0f);
        _start = transform.localPosition;
    }

    protected override void Update()
    {
        if (X) Slide(0);
        if (Y) Slide(1);
    }

    private void Slide(int axis)
    {
        var p = transform.localPosition;
        float coordinate = axis == 0 ? p.X : p.Y;
        if (coordinate <= endPos)
        {
            // A step per frame, not per second: the designers tuned the speed to the frame.
            coordinate += speed;
            transform.localPosition = axis == 0 ? p with { X = coordinate } : p with { Y = coordinate };
            return;
        }
        localtime += Time.deltaTime;
        if (localtime > time)
        {
            localtime = 0f;
            transform.localPosition = _start;
        }
    }
}
