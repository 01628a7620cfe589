using Ironline.Engine;

namespace Ironline.Game.Armoury;

/// <summary>A marker the scene data puts on objects; it does nothing by itself.</summary>
public class DisableScript : Behaviour
{
}
