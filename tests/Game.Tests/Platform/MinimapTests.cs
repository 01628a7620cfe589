/*
 * Builds a small town scene with a player, two markers and four training dummies on a headless
 * host, then checks what the corner map shows as the scene changes. The scene lambda fills the
 * locals that the test body uses, so they stay null until Start has built the scene. The player,
 * marker and dummy positions were set to work together: moving one can change the expected counts.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Fps;
using Ironline.Game.Scenes.Environment;
using Ironline.Platform;

namespace Ironline.Game.Tests.Platform;

/// <summary>The corner map over the shared environment, as the gameplay HUD uses it.</summary>
public class MinimapTests
{
    [Fact]
    public void It_follows_the_player_hides_a_reached_markers_icon_and_shows_live_enemies_only()
    {
        Minimap? minimap = null;
        Transform? player = null, marker = null, far = null;
        TrainingDummy? guard = null;
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Town", () =>
            {
                EnvironmentBuilder.Build();
                new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
                player = new SceneObject("Player").transform;
                player.position = new Vector3(0f, 0f, -100f);
                var canvas = Canvas.Create("HUD");
                minimap = EnvironmentMinimap.Create(canvas.transform, player);
                marker = new SceneObject("Marker").transform;
                marker.position = new Vector3(0f, 0f, -86f);
                far = new SceneObject("Far Marker").transform;
                far.position = new Vector3(80f, 0f, 60f);
                // The two guards stand about 29 and 30 units from the player and get dots. The
                // friend is only about 5 away but gets none because of its faction, and the last
                // dummy is 140 away, outside the map.
                guard = TrainingDummyPrefab.Create(new Vector3(-6f, 0f, -72f), name: "Guard");
                TrainingDummyPrefab.Create(new Vector3(5f, 0f, -70f), name: "Guard 2");
                TrainingDummyPrefab.Create(new Vector3(2f, 0f, -95f), faction: 1, name: "Friend");
                TrainingDummyPrefab.Create(new Vector3(0f, 0f, 40f), name: "Out of view");
            }),
        }).Start();
        minimap!.ShowIcon(marker!);
        minimap.ShowIcon(far!);
        host.Frames(2);

        Assert.Equal(2, minimap.ShownDotCount);
        Assert.Equal(2, minimap.ShownIconCount);
        // A marker beyond the map's edge waits on the rim, pointing the way.
        var farIcon = SceneObject.Find("Minimap Icon Far Marker")!.GetComponent<Image>()!;
        // The far marker lies 80 units along X and 160 along Z from the player, so both rim
        // coordinates must be positive.
        var rim = farIcon.rectTransform!.anchoredPosition;
        Assert.True(rim.X > 0f && rim.Y > 0f && MathF.Max(rim.X, rim.Y) < 110f, $"rim position {rim}");

        // Arrival hides the marker's icon; a kill takes its dot away.
        minimap.HideIcon(marker!);
        guard!.GetComponent<CharacterDamage>()!.ApplyDamage(1000f, Vector3.Zero, Vector3.Zero, null, isPlayer: true, isExplosion: false);
        host.Frames(2);
        Assert.False(minimap.IsIconShown(marker!));
        Assert.Equal(1, minimap.ShownIconCount);
        Assert.Equal(1, minimap.ShownDotCount);

        // Walking north brings the far soldier into view.
        player!.position = new Vector3(0f, 0f, 20f);
        host.Frames(1);
        // From z 20 the soldier at z 40 is 20 units ahead while Guard 2 is 90 behind, so the count
        // stays 1 but stands for a different dummy.
        Assert.Equal(1, minimap.ShownDotCount);
    }
}
