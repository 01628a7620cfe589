/*
 * Chooses whether Translate and Rotate work along world or own axes.
 */
namespace Ironline.Engine;

public enum Space
{
    World,
    Self,
}
