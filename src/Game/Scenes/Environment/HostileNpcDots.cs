using System.Numerics;
using Ironline.Game.Fps;
using Ironline.Platform;

namespace Ironline.Game.Scenes.Environment;

/// <summary>The minimap's enemy dots: every live NPC in the registry that is not on the player's side.</summary>
public sealed class HostileNpcDots : IMinimapDotSource
{
    private NpcRegistry? _registry;

    public void CollectDots(List<Vector3> into)
    {
        if (_registry is null || _registry.IsDestroyed) _registry = NpcRegistry.Find();
        if (_registry is null) return;
        foreach (var npc in _registry.Npcs)
            if (npc.enabled && npc.factionNum != 1 && npc.sceneObject.activeInHierarchy) into.Add(npc.transform.position);
    }
}
