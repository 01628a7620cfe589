using System.Text;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Services;

/// <summary>Shows what the ad services are doing: what is loaded, and their latest log lines.</summary>
public sealed class AdsStatusReadout : Behaviour
{
    private const int LinesShown = 8;

    public Text? statusText;

    /// <summary>The latest log lines, shown as they are: ad errors and event names may hold angle brackets.</summary>
    public Text? logText;

    protected override void Update()
    {
        if (statusText != null) Show(statusText, Status());
        if (logText != null) Show(logText, string.Join('\n', Runtime.Current.Log.Tail(LinesShown).Select(e => e.Message)));
    }

    private static void Show(Text text, string content)
    {
        if (content != text.text) text.text = content;
    }

    private static string Status()
    {
        var ads = AdsCallingManager.AdsInstance;
        var text = new StringBuilder();
        if (ads == null)
        {
            text.Append("<color=red>No ads facade in this run</color>");
        }
        else
        {
            text.Append("Online: ").Append(YesNo(ads.GlobalPingFlag))
                .Append("    Interstitial loaded: ").Append(YesNo(ads.IsInterstatialAvailable()))
                // Asking the facade would start a new load whenever none is ready; read the ad itself.
                .Append("    Rewarded loaded: ").Append(YesNo(ads.admobrwd?.rewardedAd?.IsLoaded() == true));
        }
        return text.ToString();
    }

    private static string YesNo(bool value) => value ? "<color=#7CFC9A>yes</color>" : "<color=#FF8A80>no</color>";
}
