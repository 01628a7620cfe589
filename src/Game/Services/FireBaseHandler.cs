/*
 * Turns each game event into a named call on one analytics SDK object. Start launches the
 * dependency check, and its continuation switches collection on from a worker thread. Event
 * methods go through Send, which fetches the SDK from the Analytics property and does not consult
 * the start-up fields.
 */
using System.Globalization;
using Ironline.Engine;
using Ironline.Platform;

namespace Ironline.Game.Services;

/// <summary>Records every analytics event of the game, one fixed name per operation, through the analytics SDK.</summary>
public sealed class FireBaseHandler : Behaviour
{
    /// <summary>
    /// Written by the worker and read elsewhere, hence volatile; it reads as unavailable until the
    /// check has answered.
    /// </summary>
    public volatile DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public volatile bool firebaseInitialized;

    public static FireBaseHandler? fbaseInstance => ServiceInstances.Current.Analytics;

    /// <summary>Handed in by the service set-up; a handler built without one keeps its events in memory.</summary>
    public AnalyticsSdk? Sdk { get; set; }

    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    protected override void Awake() => ServiceInstances.Claim(ref ServiceInstances.Current.Analytics, this);

    protected override void OnDestroy() => ServiceInstances.Release(ref ServiceInstances.Current.Analytics, this);

    protected override void Start()
    {
        try
        {
            // The SDK and the log are fetched here, on the main thread, because the continuation's
            // worker has no current runtime to look them up from.
            var sdk = Analytics;
            var log = Runtime.Current.Log;
            // The continuation runs on a worker: it writes only this component's two fields and calls the SDK.
            sdk.CheckAndFixDependenciesAsync().ContinueWith(task =>
            {
                // Reading Result on a failed or cancelled task would throw, so both cases become
                // UnavailableOther and take the error path below.
                var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
                dependencyStatus = status;
                if (status != DependencyStatus.Available)
                {
                    log.Write(LogLevel.Error, "Could not resolve all analytics dependencies: " + status);
                    return;
                }
                sdk.SetAnalyticsCollectionEnabled(true);
                sdk.SetSessionTimeoutDuration(SessionTimeout);
                // Set only after collection and the session time-out are configured, so whoever
                // reads true knows both calls have returned.
                firebaseInitialized = true;
                _ = sdk.DefaultInstance;
            }, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>
    /// Created on first use when none was handed in, then kept, so Start and later events share one
    /// SDK.
    /// </summary>
    private AnalyticsSdk Analytics => Sdk ??= new AnalyticsSdk(null, log: Runtime.Current.Log);

    private void Send(string name) => Analytics.LogEvent(name);

    /// <summary>
    /// The invariant culture keeps event names identical on every device: LevelStart(3) sends
    /// levelstart_3 whatever the language.
    /// </summary>
    private static string Number(int num) => num.ToString(CultureInfo.InvariantCulture);

    public void LevelStart(int num) => Send("levelstart_" + Number(num));
    public void LevelWinAnalytics(int num) => Send("levelwin_" + Number(num));
    public void LevelFailAnalytics(int num) => Send("levelfail_" + Number(num));
    public void modeselectionAnalytics(int num) => Send("mode_slected_" + Number(num));
    public void Onpausepressed(int num) => Send("pausepressed_" + Number(num));
    public void backToHome(int num) => Send("back_home_" + Number(num));

    /// <summary>The rate prompt is not reported.</summary>
    public void RateUs(int num) { }

    /// <summary>
    /// These strings are recorded exactly as spelled, so changing one starts a separate event.
    /// </summary>
    public void CompleteTutorialPartOne() => Send("Tutotial_Completed");
    public void CompleteTutorialPartTwo() => Send("Tutotial_Part_Two_Completed");
    public void CompleteTutorialPartThird() => Send("Tutotial_Part_Third_Completed");
    public void CompleteTutorialPartFourth() => Send("Tutotial_Part_Fourth_Completed");
    public void RewardedDiamondPressed() => Send("Rwarded_Ad_Diamonds_Button_Pressed");
    public void RewardedGoldPressed() => Send("Rwarded_Ad_Gold_Button_Pressed");
    public void RewardedBoxPressed() => Send("Rwarded_Ad_Box_Button_Pressed");
    public void AddLogEvent(string LogEvent) => Send(LogEvent);
}
