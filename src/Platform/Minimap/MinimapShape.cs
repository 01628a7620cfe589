using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>One filled rectangle of a minimap's picture: <see cref="area"/> is in world metres on the ground (x east, y north).</summary>
public readonly record struct MinimapShape(Rect area, Color color);
