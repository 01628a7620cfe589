using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Scenes.Environment;

/// <summary>A named part of the shared environment with a look of its own: its ground on the X/Z plane (y is north) and its ground colour.</summary>
public sealed record EnvironmentArea(string Name, Rect Ground, Color GroundColor);
