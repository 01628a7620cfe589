using System.Numerics;

namespace Ironline.Engine.Input;

/// <summary>
/// One call that wrote the input state, with its arguments: <paramref name="Name"/> for buttons, axes and pressed
/// controls, <paramref name="Code"/> for keys, pointer buttons and fingers, <paramref name="Value"/> for axes,
/// positions and scroll, <paramref name="Held"/> for digital inputs. A recording is a list of these.
/// </summary>
public readonly record struct InputWrite(InputWriteKind Kind, object? Source, string? Name, int Code, Vector2 Value, bool Held);
