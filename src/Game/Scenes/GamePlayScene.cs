using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Ai;
using Ironline.Game.Armoury;
using Ironline.Game.Content.Audio;
using Ironline.Game.Content.Levels;
using Ironline.Game.Flow;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes.Environment;
using Ironline.Game.Services;
using Ironline.Game.Settings;

namespace Ironline.Game.Scenes;

/// <summary>
/// The gameplay scene ("GamePlay"): the shared environment, the player with the on-screen controls, the HUD
/// and panels, the gameplay manager, and the level manager holding one template per level. The level manager
/// makes the selected level as the scene is created; <see cref="MissionLaunch"/> can fix the level (the
/// manager's test switch) and put the autopilot in charge.
/// </summary>
public static class GamePlayScene
{
    public const string ManagerName = "GamePlayManager";
    public const string LevelManagerName = "LevelManager";
    public const string AutopilotName = "Autopilot";

    /// <summary>Gold per kill, per head shot and per boss kill.</summary>
    public const int KillReward = 10, HeadShotReward = 5, BossKillReward = 50;

    public static void Build() => Builder(LevelLoader.LevelCount, LevelSlots.Shipped)();

    /// <summary>
    /// The scene with <paramref name="levelCount"/> levels read by <paramref name="load"/> (tests bring their own
    /// small ones, and may bring the ground they stand on instead of the town). Only the level to be played and
    /// the stored selection (whose objective and gifts the scene shows) are read; a broken file elsewhere costs
    /// nothing here.
    /// </summary>
    public static Action Builder(int levelCount, Func<int, LevelSlot> load, Func<SceneObject>? environment = null) => () =>
    {
        FpsLayers.Register();
        // Started straight into this scene, the splash never made the services; a second call is harmless.
        ServiceObjects.Create();
        var launch = MissionLaunch.Current;
        if (launch.Replay) new SceneObject(nameof(ReplayDriver)).AddComponent<ReplayDriver>();
        else if (launch.Autopilot) new SceneObject(AutopilotName).AddComponent<LevelAutopilot>().Play(launch.AutopilotSkill, launch.AutopilotSeed);

        var place = environment?.Invoke() ?? EnvironmentBuilder.Build(active: false, night: PlayerProfile.Mode == EnvironmentBuilder.NightMode);
        var registry = new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        var player = PlayerPrefab.Create(Vector3.Zero);
        registry.player = player;
        if (launch.FallAfterSeconds is { } fall)
        {
            var timer = new SceneObject(nameof(FallTimer)).AddComponent<FallTimer>();
            timer.player = player;
            timer.seconds = fall;
        }
        var input = player.inputControl!;
        new SceneObject(nameof(CompanionOrders)).AddComponent<CompanionOrders>().input = input;
        var controls = RangeScene.BuildControls(input);

        var sounds = new SceneObject("MenuSoundController");
        sounds.AddComponent<Engine.Audio.AudioSource>();
        var soundController = sounds.AddComponent<MenuSoundController>();
        // The battle loop under the fight, at the Music setting and ducked under the panels' effects like the menu's.
        SoundLibrary.SetUp(soundController, SoundLibrary.BattleMusic);

        var gpm = new SceneObject(ManagerName).AddComponent<GamePlayManagerController>();
        gpm.menuSoundController = soundController;
        gpm.smoothMouseLook = player.GetComponentInChildren<MouseLook>();
        gpm.levelLoadFade = player.screenFade;
        gpm.inputControl = input;
        gpm.fPSPlayer = player;
        gpm.enemyKillRewardValue = KillReward;
        gpm.headShotRewardValue = HeadShotReward;
        gpm.bossKillRewardValue = BossKillReward;
        gpm.MainMenuSceneName = SceneNames.Menu;
        WireControls(gpm, controls);
        player.onDeathLocation = gpm.OnPlayerDied;
        if (player.screenFade is { } fade) fade.onFadeComplete = gpm.OnPlayerFadedOut;

        int stored = PlayerProfile.SelectedLevel;
        int played = launch.LevelCheck ? launch.CheckingLevelNo : stored;
        var slots = new LevelSlot?[Math.Max(levelCount, 0)];
        foreach (int i in new[] { played, stored }.Distinct())
            if (i >= 0 && i < slots.Length) slots[i] = load(i);
        gpm.levelBeasedObjective = slots.SelectMany(s => s?.objectives ?? []).ToArray();
        gpm.giftByLevels = slots.SelectMany(s => s?.gifts ?? []).ToArray();

        var levelManager = new SceneObject(LevelManagerName).AddComponent<LevelManager>();
        levelManager.LevelCheck = launch.LevelCheck;
        levelManager.CheckingLevelNo = launch.CheckingLevelNo;
        levelManager.Enviornmnet = place;
        levelManager._Player = player.sceneObject;
        levelManager._inputControl = input;
        levelManager._gamePlayManager = gpm;
        levelManager._wpB = player.weapons!.sceneObject;
        levelManager.cameraControl = player.GetComponentInChildren<CameraControl>();
        levelManager.Levels = slots.Select(s => s?.template).ToArray();
        levelManager.levelFaults = slots.Select(s => s is null ? "it was not read" : s.fault).ToArray();
        levelManager.Levels_Transform = slots.Select((s, i) => s is null ? null : Placement($"Level {i + 1} Placement", s.placement)).ToArray();
        gpm.level_Manager = levelManager;
        levelManager._uITextController = UITextController.Create(Canvas.Create("Combat Texts", sortingOrder: 21));

        var hud = GamePlayPanels.BuildHud(player, gpm, place);
        ControlPrompts.Build(hud.transform, controls.Root.sceneObject, gpm);
        CaptionBoard.Build(hud.transform, player, () => levelManager.levelObject?.GetComponent<LevelControl>()?.BossRedAlertObject);
        player.weapons.grenadesText = gpm.GrenadesCount;
        GamePlayPanels.BuildPanels(gpm, levelManager);
    };

    private static Transform Placement(string name, Placement placement)
    {
        var obj = new SceneObject(name);
        obj.transform.position = placement.position;
        obj.transform.rotation = placement.rotation;
        return obj.transform;
    }

    /// <summary>The seven movable controls, where they sit now (the stored layout's fallback) and the factory layout.</summary>
    private static void WireControls(GamePlayManagerController gpm, Platform.TouchControls controls)
    {
        var movable = controls.MovableControls;
        gpm.Controlls_Buttons = movable.ToArray();
        var defaults = new List<Transform>();
        var factory = new List<RectTransform>();
        var holder = RectTransform.Create("Control Defaults", controls.Root);
        holder.StretchToParent();
        foreach (var control in movable)
        {
            var drag = control.AddComponent<Buttons_Settings>();
            drag.gamePlayManagerController = gpm;
            drag.enabled = false;
            var mark = RectTransform.Create(control.name + " Default", holder);
            var rt = (RectTransform)control.transform;
            mark.anchorMin = rt.anchorMin;
            mark.anchorMax = rt.anchorMax;
            mark.sizeDelta = Vector2.Zero;
            mark.anchoredPosition = rt.anchoredPosition;
            defaults.Add(mark);
            factory.Add(mark);
        }
        gpm.Buttons_Defaults_Position = defaults.ToArray();
        gpm.Buttons_Defaults_Position1 = factory.ToArray();
        var pad = (RectTransform)controls.LookPad.transform;
        pad.anchorMin = Vector2.Zero;
        gpm.trackPad = controls.LookPad.sceneObject;
    }
}
