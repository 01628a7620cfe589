using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Flow;
using Ironline.Game.Menu;
using Ironline.Game.Scenes;
using Ironline.Game.Services;
using Ironline.Game.Tests.Services;
using Ironline.Platform;

namespace Ironline.Game.Tests.Menu;

/// <summary>
/// The real game started on the menu: the service objects are made first (as the splash makes them), then
/// "GameUI" loads. Offline by default, so no interstitial covers the screen; <c>online</c> keeps videos ready.
/// </summary>
public sealed class MenuGame : IDisposable
{
    private const string Boot = "MenuBoot";

    public MenuGame(IPreferenceStore? prefs = null, bool online = false, bool withServices = true, Action? beforeMenu = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Ping = new FakePingSource(online ? 20 : 250);
        var settings = ServiceHarness.TestSettings();
        Analytics = new AnalyticsSdk(null, settings.Analytics);
        var options = new ServiceOptions { Settings = settings, PingFactory = Ping.Create, Analytics = Analytics };
        var scenes = SceneBuildOrder.Scenes.Append(new SceneDefinition(Boot, () =>
        {
            ServiceObjects.Create(options);
            beforeMenu?.Invoke();
            SceneManager.LoadScene(SceneNames.Menu);
        }));
        Host = new HeadlessHost(scenes, Prefs, frameTime: 0.05f).Start(Boot);
        Host.Frames(2);
        // The menu makes the services when it finds none; taking the facade away is the game with no ads at all.
        if (!withServices) EngineObject.Destroy(AdsCallingManager.AdsInstance!.sceneObject);
        if (online) Host.RunUntil(VideoReady, 2f);
    }

    /// <summary>A rewarded video is loaded (asked without requesting one, which would restart the load).</summary>
    public static bool VideoReady() => AdsCallingManager.AdsInstance?.admobrwd?.rewardedAd?.IsLoaded() == true;

    public HeadlessHost Host { get; }
    public IPreferenceStore Prefs { get; }
    public FakePingSource Ping { get; }
    public AnalyticsSdk Analytics { get; }
    public AdNetwork Network => AdNetwork.Of(Host.Runtime);

    public MainMenuManagerHud Hub => SceneObject.FindObjectOfType<MainMenuManagerHud>() ?? throw new InvalidOperationException("no menu hub");

    /// <summary>Past the start-up overlay, the way a player first sees the menu.</summary>
    public MenuGame Ready()
    {
        Host.RunSeconds(2.1f);
        return this;
    }

    public void Click(string name) => Host.Click(name);

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void PressBackKey()
    {
        Engine.Input.InputRig.SetKey(Engine.Input.KeyCode.Escape, true);
        Host.Frame();
        Engine.Input.InputRig.SetKey(Engine.Input.KeyCode.Escape, false);
        Host.Frame();
    }

    public static bool Shows(string name) => SceneObject.Find(name) is { activeInHierarchy: true };

    public static Text TextOf(SceneObject? obj) => obj?.GetComponent<Text>() ?? throw new InvalidOperationException("no text");

    public void Dispose() => Host.Dispose();
}
