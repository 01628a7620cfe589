using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>
/// One child as a row or column sees it: its own size (by content), or a share of the room the
/// content-sized children leave along the main axis when <see cref="share"/> is above zero.
/// </summary>
public readonly record struct LayoutItem(Vector2 size, float share = 0f);
