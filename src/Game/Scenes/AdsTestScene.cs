/*
 * Lays out the ad test page in one pass of Build: it makes sure the services exist, creates the
 * canvas, then puts a column of test buttons on the left and a status panel on the right. The
 * buttons call methods of one TestSceneAdsCalling component. The panel's two labels start empty
 * and are handed to an AdsStatusReadout.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Services;
using Ironline.Game.Ui;

namespace Ironline.Game.Scenes;

/// <summary>A diagnostic scene with the ad test buttons and a live readout of the ad services.</summary>
public static class AdsTestScene
{
    public const string Name = "AdsTest";

    public static void Build()
    {
        // Started straight into this scene, the splash never made the services; a second call is harmless.
        ServiceObjects.Create();

        var canvas = Canvas.Create("AdsTest Canvas");
        var root = canvas.transform;
        UiFactory.Backdrop("Background", root, new Color(0.09f, 0.11f, 0.15f));
        UiFactory.Label("Title", root, new Vector2(0, 410), new Vector2(1600, 80), "<b>Ad test</b>", 56);

        var tester = new SceneObject("TestSceneAdsCalling").AddComponent<TestSceneAdsCalling>();
        // The tester has to exist before this table, because the entries are delegates bound to
        // that one instance.
        var buttons = new (string Name, string Caption, Action Press)[]
        {
            ("ShowInterstitial", "Show interstitial", tester.ShowInterstitialButton),
            ("ShowRewarded", "Show rewarded video", tester.ShowRewardedButton),
            ("ShowBigBanner", "Show big banner", tester.ShowBigBannerButton),
            ("HideBigBanner", "Hide big banner", tester.HideBigBannerButton),
            ("LoadGameplay", "Load gameplay", tester.LoadGameplayButton),
        };
        // The index sets the height: 300, 180, 60, -60 and -180. A button is 96 high, so the step
        // of 120 leaves a gap of 24.
        for (int i = 0; i < buttons.Length; i++)
            UiFactory.Button(buttons[i].Name, root, new Vector2(-560, 300 - i * 120), new Vector2(560, 96), buttons[i].Caption, new Color(0.2f, 0.42f, 0.75f), buttons[i].Press);

        var panel = UiFactory.Panel("Status Panel", root, new Vector2(340, 60), new Vector2(1100, 620), new Color(0.16f, 0.19f, 0.25f));
        var status = UiFactory.Label("Status", panel.transform, new Vector2(0, 260), new Vector2(1040, 50), "", 28, TextAnchor.UpperLeft);
        var log = UiFactory.Label("Log", panel.transform, new Vector2(0, -30), new Vector2(1040, 500), "", 28, TextAnchor.UpperLeft);
        log.horizontalOverflow = HorizontalWrapMode.Wrap;
        // With rich text on, angle brackets in a log message could be taken as markup and vanish
        // from the readout.
        log.supportRichText = false;
        var readout = new SceneObject("Ads Status").AddComponent<AdsStatusReadout>();
        readout.statusText = status;
        readout.logText = log;
    }
}
