/*
 * Moves its object along one local axis by a fixed step whenever a timer runs out, turning round
 * at two bounds. Start places it and sets the direction; Update carries direction and elapsed time
 * between frames in plusTurn and waitTime.
 */
using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Armoury;

/// <summary>A light sweep: slides its object back and forth along one axis in steps, between two bounds.</summary>
public class GlowTransformation : Behaviour
{
    public float intervalTime;
    public float speed;
    public float startPosition;
    public float leftPosition;
    public float rightPosition;
    /// <summary>0 slides horizontally, any other value vertically.</summary>
    public int axis;
    public float waitTime;
    public bool plusTurn;

    protected override void Start()
    {
        var p = transform.localPosition;
        transform.localPosition = axis == 0 ? new Vector3(startPosition, p.Y, 0f) : new Vector3(p.X, startPosition, 0f);
        plusTurn = true;
    }

    protected override void Update()
    {
        if (waitTime > intervalTime)
        {
            var p = transform.localPosition;
            float delta = plusTurn ? speed : -speed;
            float coordinate = (axis == 0 ? p.X : p.Y) + delta;
            transform.localPosition = axis == 0 ? p with { X = coordinate } : p with { Y = coordinate };
            // Tested after the move, so a bound can be passed by part of a step: with speed 4 and
            // rightPosition 10, 8 goes to 12, then back to 8.
            if (coordinate >= rightPosition) plusTurn = false;
            else if (coordinate <= leftPosition) plusTurn = true;
            waitTime = 0f;
        }
        waitTime += Time.deltaTime;
    }
}
