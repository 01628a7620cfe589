/*
 * Tells which field of a ReplayValue its Of factories filled; the others stay zero or empty.
 */
namespace Ironline.Engine;

public enum ReplayValueKind : byte
{
    Int,
    Float,
    Text,
}
