/*
 * Turns a level definition into a prefab whose build step assembles the level under a single root
 * object. Build copies the plain settings onto the root's LevelControl, then adds the waves,
 * friendly characters, air threats, overlay and, for a vehicle level, the vehicle. Wave and Marker
 * place their objects through Point, which works in the parent's local space. Wave markers, the
 * boss alert and the cut scene card are left inactive, and LevelControl holds the references
 * needed to show them.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Content.Audio;
using Ironline.Game.Content.Levels;
using Ironline.Game.Gameplay;
using Ironline.Game.Ui;

namespace Ironline.Game.Scenes;

/// <summary>
/// Makes a level's template from its file: a root carrying the level control, the start point, per wave its
/// enemies, its path and its walking marker, the friendly characters, and the level's own overlays (the boss
/// alert and the cut scene). Everything sits in the level's own space, so the copy moves with its placement.
/// </summary>
public static class LevelTemplate
{
    public const string StartPointName = "Start Point";
    public const string BossAlertName = "Boss Red Alert";
    public const string CutsceneName = "Cutscene";

    public static readonly Color MarkerColor = new(1f, 0.78f, 0.15f);

    /// <summary>
    /// The definition is captured by the lambda and read when the build runs, so it must stay
    /// unchanged until then. Level numbers in names start at one: index 0 becomes "Level 1".
    /// </summary>
    public static Prefab Of(LevelDefinition level) => new($"Level {level.levelIndex + 1}", () => Build(level));

    private static SceneObject Build(LevelDefinition level)
    {
        var root = new SceneObject($"Level {level.levelIndex + 1}");
        var control = root.AddComponent<LevelControl>();
        // Point sets a position only, so the start rotation is applied separately, also in local
        // space.
        control.StartPoint = Point(StartPointName, root.transform, level.StartPoint.position);
        control.StartPoint.localRotation = level.StartPoint.rotation;
        control.totalLevels = level.totalLevels;
        control.EnemyInitHealthValue = level.EnemyInitHealthValue;
        control.EnemyIncrementHealthValue = level.EnemyIncrementHealthValue;
        control.soldierSkill = level.soldierSkill;
        // An unknown clip name leaves the field null and does not stop the build.
        control.gogoAudioClip = Clip(level.gogoAudioClip);
        control.readyAudioClip = Clip(level.readyAudioClip);
        control.youWinAudioClip = Clip(level.youWinAudioClip);
        control.isIncludeBoss = level.isIncludeBoss;
        control.bossWaveNo = level.bossWaveNo.ToArray();
        control.hideAfter = level.hideAfter;
        control.isTimeLevels = level.isTimeLevels;
        control.timeValue = level.timeValue;
        control.isCutscene = level.isCutscene;
        control.cutSceneTime = level.cutSceneTime;
        control.isVehicleLevel = level.isVehicleLevel;
        control.TotalWaves = level.TotalWaves;
        // The array keeps the definition's wave order, the same order that air.wave indexes below.
        control.enemyWave = level.enemyWave.Select((w, i) => Wave(w, i, root.transform)).ToArray();
        foreach (var friend in level.support) EnemyKindRegistry.Build(friend, root.transform);
        // An air threat is given the destination of the wave it names. The index counts from zero,
        // so 0 takes the first wave's destination, and it must lie within enemyWave.
        foreach (var air in level.airThreats) EnemyKindRegistry.BuildAirThreat(air, level.enemyWave[air.wave].destination, root.transform);

        // Order 25 is higher than the 21 the gameplay scene gives its combat text canvas.
        var overlay = Canvas.Create($"Level {level.levelIndex + 1} Overlay", RenderMode.ScreenSpaceOverlay, sortingOrder: 25);
        overlay.minimumLayoutSize = GamePlayPanels.HudLayoutSize;
        overlay.transform.SetParent(root.transform, false);
        // The alert is kept inside the safe area, while the cut scene card hangs directly on the
        // canvas so that its dimming is not confined to that area.
        control.BossRedAlertObject = BossAlert(SafeArea.Create("Overlay Safe Area", overlay.transform).transform);
        control.Cutscene = CutsceneCard(overlay.transform);
        if (level.isVehicleLevel) Vehicle(control, root.transform);
        return root;
    }

    /// <summary>The player's vehicle with its mounted gun, and the driving hints it shows on its first drive.</summary>
    private static void Vehicle(LevelControl control, Transform root)
    {
        // The vehicle template must carry a VehicleController, because the result is used without
        // a null check.
        var vehicle = EngineObject.Instantiate(VehiclePrefab.Template, root).GetComponent<VehicleController>()!;
        vehicle.levelControl = control;
        vehicle.tutorial = DrivingTutorialOverlay.Build(root);
    }

    private static LevelControl.EnemyWave Wave(WaveDefinition wave, int index, Transform root)
    {
        var holder = new SceneObject($"Wave {index + 1}");
        // Passing false keeps the holder's own local transform, so it adds no offset and the
        // wave's coordinates stay relative to the level root.
        holder.transform.SetParent(root, false);
        return new LevelControl.EnemyWave
        {
            enemyRefrence = wave.enemyRefrence.Select(e => (SceneObject?)EnemyKindRegistry.Build(e, holder.transform)).ToArray(),
            enemyDestinationRefrence = wave.enemyDestinationRefrence
                .Select((p, j) => (Transform?)Point($"Wave {index + 1} Path {j + 1}", holder.transform, p)).ToArray(),
            enemyAciveDelay = wave.enemyAciveDelay,
            ManualDestinationPoint = Marker($"Wave {index + 1} Marker", holder.transform, wave.ManualDestinationPoint),
            ObjectiveText = wave.ObjectiveText,
        };
    }

    /// <summary>
    /// Parents first and then sets the local position, so the coordinates are read relative to the
    /// parent wherever the level is placed.
    /// </summary>
    private static Transform Point(string name, Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        return obj.transform;
    }

    /// <summary>A tall beacon the player can see across the map: a glowing post with a ring at its foot. Hidden until its wave.</summary>
    private static SceneObject Marker(string name, Transform parent, Vector3 localPosition)
    {
        // The parts are children of this point and their heights are measured from it: ring at
        // 0.03, post centred at 2, ball at 4.3. Moving or hiding the marker therefore takes all
        // three along.
        var marker = Point(name, parent, localPosition).sceneObject;
        MeshRenderer.CreatePrimitive(name + " Post", PrimitiveShape.Cylinder, MarkerColor, new Vector3(0f, 2f, 0f), new Vector3(0.25f, 4f, 0.25f), marker.transform);
        MeshRenderer.CreatePrimitive(name + " Top", PrimitiveShape.Sphere, MarkerColor, new Vector3(0f, 4.3f, 0f), new Vector3(0.7f, 0.7f, 0.7f), marker.transform);
        MeshRenderer.CreatePrimitive(name + " Ring", PrimitiveShape.Cylinder, MarkerColor.WithAlpha(0.6f), new Vector3(0f, 0.03f, 0f), new Vector3(3f, 0.05f, 3f), marker.transform);
        marker.SetActive(false);
        return marker;
    }

    private static SceneObject BossAlert(Transform overlay)
    {
        var band = UiFactory.Panel(BossAlertName, overlay, new Vector2(0f, -GamePlayPanels.TopInset - 170f), new Vector2(900f, 110f), new Color(0.7f, 0.05f, 0.05f, 0.85f));
        // Both anchors sit at the top middle, so the negative offset above measures downwards from
        // the top edge: TopInset plus 170 units.
        band.rectTransform!.anchorMin = band.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        // Neither the band nor its text takes raycasts, so touches can still reach the controls
        // while the alert is showing.
        band.raycastTarget = false;
        var text = UiFactory.Label(BossAlertName + " Text", band.transform, Vector2.Zero, new Vector2(900f, 110f), "<b>WARNING: BOSS INCOMING</b>", 52);
        text.raycastTarget = false;
        band.sceneObject.SetActive(false);
        return band.sceneObject;
    }

    private static SceneObject CutsceneCard(Transform overlay)
    {
        // At 0.75 alpha the black dims the view but leaves a quarter of it showing through.
        var card = UiFactory.Backdrop(CutsceneName, overlay, new Color(0f, 0f, 0f, 0.75f));
        card.raycastTarget = false;
        UiFactory.Label(CutsceneName + " Text", card.transform, Vector2.Zero, new Vector2(1400f, 100f), "<b>Mission accomplished</b>", 64).raycastTarget = false;
        card.sceneObject.SetActive(false);
        return card.sceneObject;
    }

    /// <summary>
    /// Falls back to null when the sound library has no clip of that name.
    /// </summary>
    private static AudioClip? Clip(string name) => SoundLibrary.TryGet(name, out var clip) ? clip : null;
}
