using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Game.Content;
using Ironline.Game.Content.Levels;
using Ironline.Game.Flow;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Services;
using Ironline.Game.Tests.Services;
using Ironline.Platform;

namespace Ironline.Game.Tests.Gameplay;

/// <summary>
/// A headless game on the gameplay scene: the real scene builder with either the shipped level files in the
/// town or levels written in the test as level-file text on open ground (or in the town), beside the menu scene it leaves for.
/// The scene makes the ad services itself; they are offline unless <c>online</c>, which keeps rewarded videos
/// ready (and holds interstitials back, so only the videos a test asks for cover the game, unless the test
/// gives an <c>adPolicy</c> to judge them by).
/// </summary>
public sealed class Mission : IDisposable
{
    public Mission(IPreferenceStore? prefs = null, IReadOnlyList<string>? levels = null, bool autopilot = false, int? checkLevel = null, bool online = false, int damageValue = 0, bool town = false, string projectPage = "", AdPolicySettings? adPolicy = null, int seed = 1234, bool recorded = false, float? fallAfter = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        var settings = adPolicy is null ? ServiceHarness.TestSettings(holdInterstitials: true, projectPage: projectPage) : ServiceHarness.TestSettings(policy: adPolicy, projectPage: projectPage);
        Analytics = new AnalyticsSdk(null, settings.Analytics);
        var scene = levels is null
            ? new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Build)
            : new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Builder(levels.Count, i => LevelSlots.From(LevelLoader.Parse(levels[i], $"test-{i + 1}.json", i)), town ? null : OpenGround.Build));
        var scenes = new List<SceneDefinition>
        {
            new(SceneNames.Menu, PlaceholderScene.Builder(SceneNames.Menu)),
            scene,
        };
        Host = new HeadlessHost(scenes, Prefs, seed);
        ServiceObjects.Configure(Host.Runtime, new ServiceOptions { Settings = settings, PingFactory = new FakePingSource(online ? 20 : 250).Create, Analytics = Analytics });
        // The menu's hand-over: the equipped weapon's damage (0 keeps the weapon's own).
        ValuesSaver.DamageValue = damageValue;
        var launch = Host.Runtime.GetSystem<MissionLaunch>();
        launch.Autopilot = autopilot;
        if (checkLevel is { } n)
        {
            launch.LevelCheck = true;
            launch.CheckingLevelNo = n;
        }
        launch.FallAfterSeconds = fallAfter;
        if (recorded) Host.Runtime.GetSystem<ReplayRecorder>().Arm(MissionReplays.Mission());
        Host.Start(SceneNames.GamePlay);
        Host.Frame();
        // Asked of the rewarded wrapper itself: the facade's question would be the mission's, and a recording keeps those.
        if (online) Host.RunUntil(() => AdsCallingManager.AdsInstance!.admobrwd?.haverewarded() == true, 3f);
    }

    public HeadlessHost Host { get; }
    public IPreferenceStore Prefs { get; }
    public AnalyticsSdk Analytics { get; }
    public AdNetwork Network => AdNetwork.Of(Host.Runtime);

    public GamePlayManagerController Manager => Find<GamePlayManagerController>(GamePlayScene.ManagerName);
    public LevelManager LevelManager => Find<LevelManager>(GamePlayScene.LevelManagerName);
    public LevelControl Level => Manager.levelControl ?? throw new InvalidOperationException("no level is running");
    public FpsPlayer Player => Find<FpsPlayer>(PlayerPrefab.PlayerName);

    public InputState Input => Host.Runtime.GetSystem<InputState>();

    public static T Find<T>(string name) where T : class =>
        SceneObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on \"{name}\"");

    public void Key(KeyCode key)
    {
        Input.SetKey(key, true);
        Host.Frame();
        Input.SetKey(key, false);
        Host.Frame();
    }

    public bool IsOpen(SceneObject? panel) => panel != null && panel.activeInHierarchy;

    public void Dispose() => Host.Dispose();
}
