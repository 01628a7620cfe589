using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Ai;
using Ironline.Game.Fps;
using Ironline.Game.Tests.Fps;

namespace Ironline.Game.Tests.Soldiers;

/// <summary>A 60 × 60 m yard with its navigation grid, the "NPC Manager" and the real player at the origin facing +Z; soldiers come from the caller.</summary>
internal sealed class SoldierYard : IDisposable
{
    public readonly PlayerScene Scene;

    public SoldierYard(Action build, Vector3? feet = null, MenuValues? menu = null)
    {
        Scene = new PlayerScene(() =>
        {
            var baker = new SceneObject("Navigation").AddComponent<NavGridBaker>();
            baker.size = new Vector2(60f, 60f);
            baker.agentRadius = 0.4f;
            new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
            build();
        }, feet, menu: menu);
        Scene.Host.Frame();
    }

    public FpsPlayer Player => Scene.Player;

    public HeadlessHost Host => Scene.Host;

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A regular enemy soldier at <paramref name="position"/>, facing <paramref name="yaw"/>, set up by <paramref name="setUp"/> before it wakes.</summary>
    public static AI Soldier(Vector3 position, float yaw = 180f, Action<AI>? setUp = null, SoldierPrefab.Kind kind = SoldierPrefab.Kind.Regular, string? name = null) =>
        SoldierPrefab.Create(kind, position, yaw, name: name, setUp: setUp);

    public void Dispose() => Scene.Dispose();
}
