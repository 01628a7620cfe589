/*
 * Builds the windows that close a level as a tree of UI objects under the root passed in, and
 * hands the manager the references it needs to fill and show them. Build is the one entry point:
 * it runs a method per window, and these share small helpers for score rows, the total row, and
 * the double-gold and save-replay buttons. The manager holds the state: panels, texts and counters
 * go into its fields, and nearly all button presses go back to its methods. The windows are left
 * switched off, so nothing appears until one is activated. The manager has to exist before Build
 * runs, because its methods are bound to the buttons here.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Content.Art;
using Ironline.Game.Gameplay;
using Ironline.Game.Ui;

namespace Ironline.Game.Scenes;

/// <summary>
/// The screens of a level's end, on the gameplay panels canvas: the win and fail panels (a line each for
/// kills, head shots and, on a win, boss kills with their gold, a rolling total with a coin burst, and the
/// double-gold, home, restart and next buttons), the resurgence offer with its countdown, the gift panel,
/// the rate prompt and the no-video notice. Built in this order, so the later ones sit on top.
/// </summary>
public static class GamePlayEndPanels
{
    /// <summary>
    /// These strings become the scene objects' names, and the helpers also derive child names from
    /// some of them, such as "Win Double Video Icon" and "Win Save Replay Note". Changing one
    /// therefore renames its children too.
    /// </summary>
    public const string WinDoubleName = "Win Double";
    public const string FailDoubleName = "Fail Double";
    public const string ResurgenceButtonName = "Resurgence Button";
    public const string ResurgenceGiveUpName = "Resurgence Give Up";
    public const string RateUsButtonName = "Rate Us Button";
    public const string RateNotNowName = "Rate Not Now";
    public const string NoVideoOkName = "No Video OK";
    public const string WinSaveReplayName = "Win Save Replay";
    public const string FailSaveReplayName = "Fail Save Replay";

    /// <summary>Seconds between two steps of the rolling total (about a step a frame), and the smallest step: a total rolls up in a second or two.</summary>
    public const float RollInterval = 0.01f;
    /// <summary>
    /// At this smallest step a total of 200 takes 100 steps, so about one second if a step comes
    /// every 0.01 s.
    /// </summary>
    public const int RollStep = 2;

    private static readonly Color Gold = new(1f, 0.85f, 0.3f);

    /// <summary>
    /// The order of calls is also the drawing order. The no-video notice comes last so that its
    /// dimmer covers the win, fail and resurgence windows, which hold the video buttons, and takes
    /// their clicks until it is closed.
    /// </summary>
    public static void Build(Transform root, GamePlayManagerController gpm)
    {
        // The generator is made from the root's object, which nothing here switches off, unlike
        // the panels below it.
        gpm.particalsGenrater = MenuBursts.AddGenerator(root.sceneObject);
        BuildWin(root, gpm);
        BuildFail(root, gpm);
        BuildResurgence(root, gpm);
        BuildGift(root, gpm);
        BuildRateUs(root, gpm);
        BuildNoVideo(root, gpm);
    }

    /// <summary>
    /// Rows are placed from the centre of the box, so y runs from 410 to -410 for a height of 820.
    /// The lowest row, SAVE REPLAY at -375 and 56 high, ends at -403, just 7 units inside the edge;
    /// a lower box or another row means moving the rest.
    /// </summary>
    private static void BuildWin(Transform root, GamePlayManagerController gpm)
    {
        var panel = GamePlayPanels.Modal("Game Win Panel", root, new Vector2(1100f, 820f), "LEVEL COMPLETE", out var body);
        (gpm.winKillTextValue, gpm.winKillTextCoinValue) = ScoreRow("Win Kills", body, 230f, "Kills", ArtLibrary.KillMarker);
        (gpm.winHeadShotTextValue, gpm.winHeadShotTextCoinValue) = ScoreRow("Win Head Shots", body, 150f, "Head shots", ArtLibrary.HeadshotMarker);
        (gpm.winBossKillTextValue, gpm.winBossKillTextCoinValue) = ScoreRow("Win Boss Kills", body, 70f, "Boss kills", ArtLibrary.Star);
        (gpm.winCoinMainValueText, gpm.winCurrencyCounter) = TotalRow("Win Total", body, -35f);
        gpm.winDoubleButton = DoubleButton(WinDoubleName, body, -155f, gpm);
        // The row layout places the buttons, which is why they are given a zero position. Three of
        // 300 with two gaps of 30 take 960 of the box's 1100 units.
        var answers = GamePlayPanels.ButtonRow("Win Answers", body, -290f, 30f);
        UiFactory.Button("Win Home", answers, Vector2.Zero, new Vector2(300f, 90f), "HOME", GamePlayPanels.Grey, gpm.HomePressButton);
        UiFactory.Button("Win Restart", answers, Vector2.Zero, new Vector2(300f, 90f), "REPLAY", GamePlayPanels.Blue, gpm.RestartBtn);
        UiFactory.Button("Next Level", answers, Vector2.Zero, new Vector2(300f, 90f), "NEXT LEVEL", GamePlayPanels.Green, gpm.NextLevelBtnPressed);
        SaveReplayButton(WinSaveReplayName, body, -375f, gpm);
        // This is the full-screen dimmer, not the box inside it, so switching it on or off takes
        // the box and its contents along.
        gpm.GameWinPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Laid out like the win panel but without a boss line, so the box is 740 high and its rows
    /// have their own offsets. SAVE REPLAY at -333 ends at -361, inside the edge at -370. Home and
    /// restart share the win panel's handlers, so a change to those affects both outcomes.
    /// </summary>
    private static void BuildFail(Transform root, GamePlayManagerController gpm)
    {
        var panel = GamePlayPanels.Modal("Game Fail Panel", root, new Vector2(1100f, 740f), "MISSION FAILED", out var body);
        (gpm.failKillTextValue, gpm.failKillTextCoinValue) = ScoreRow("Fail Kills", body, 190f, "Kills", ArtLibrary.KillMarker);
        (gpm.failHeadShotTextValue, gpm.failHeadShotTextCoinValue) = ScoreRow("Fail Head Shots", body, 110f, "Head shots", ArtLibrary.HeadshotMarker);
        (gpm.failCoinMainValueText, gpm.failCurrencyCounter) = TotalRow("Fail Total", body, 5f);
        gpm.failDoubleButton = DoubleButton(FailDoubleName, body, -115f, gpm);
        var answers = GamePlayPanels.ButtonRow("Fail Answers", body, -250f, 60f);
        UiFactory.Button("Fail Home", answers, Vector2.Zero, new Vector2(320f, 90f), "HOME", GamePlayPanels.Grey, gpm.HomePressButton);
        UiFactory.Button("Fail Restart", answers, Vector2.Zero, new Vector2(320f, 90f), "TRY AGAIN", GamePlayPanels.Green, gpm.RestartBtn);
        SaveReplayButton(FailSaveReplayName, body, -333f, gpm);
        gpm.GameFailPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Only the window is built here; no countdown runs in this method. The count text starts empty
    /// and stays blank until something writes to the manager's resurgenceCountDownText.
    /// </summary>
    private static void BuildResurgence(Transform root, GamePlayManagerController gpm)
    {
        var panel = GamePlayPanels.Modal("Resurgence Panel", root, new Vector2(900f, 680f), "SECOND CHANCE", out var body);
        GamePlayPanels.Line("Resurgence Note", body, new Vector2(0f, 180f), new Vector2(820f, 60f), 32).text = "Watch a video to fight on where you fell.";
        var ring = UiFactory.Panel("Resurgence Ring", body, new Vector2(0f, 40f), new Vector2(170f, 170f), new Color(0f, 0f, 0f, 0.45f));
        ring.raycastTarget = false;
        var count = GamePlayPanels.Line("Resurgence Count Down", ring.transform, Vector2.Zero, new Vector2(170f, 170f), 110);
        count.bold = true;
        count.color = Gold;
        gpm.resurgenceCountDownText = count;
        // The leading spaces in the caption leave room for the video icon, which covers -180 to
        // -120 of a button reaching from -230 to 230.
        var revive = UiFactory.Button(ResurgenceButtonName, body, new Vector2(0f, -130f), new Vector2(460f, 100f), "      REVIVE", GamePlayPanels.Green, gpm.Resurgence);
        GamePlayPanels.Icon("Resurgence Video Icon", revive.transform, new Vector2(-150f, 0f), 60f, ArtLibrary.Video);
        gpm.resurgenceButton = revive.sceneObject;
        // Declining goes straight to the manager's showfailWindow. Nothing here closes the offer
        // on that path, or on REVIVE.
        UiFactory.Button(ResurgenceGiveUpName, body, new Vector2(0f, -250f), new Vector2(300f, 70f), "NO THANKS", GamePlayPanels.Grey, gpm.showfailWindow);
        gpm.resurgencePanel = panel;
        panel.SetActive(false);
    }

    /// <summary>The gift stands to the right of the win panel, so neither hides the other, and takes no clicks.</summary>
    private static void BuildGift(Transform root, GamePlayManagerController gpm)
    {
        // The left edge is at 745 - 180 = 565, 15 units clear of the win box, which ends at 550.
        // The right edge at 925 only just fits the panels' layout width of 1860, which is 930 to a
        // side, so widening either panel makes them overlap or leave that room.
        var panel = UiFactory.Panel("Gift Panel", root, new Vector2(745f, 0f), new Vector2(360f, 500f), new Color(0.16f, 0.12f, 0.06f, 0.97f));
        panel.raycastTarget = false;
        var title = GamePlayPanels.Line("Gift Title", panel.transform, new Vector2(0f, 200f), new Vector2(330f, 70f), 40);
        title.text = "<b>LEVEL GIFT</b>";
        title.color = Gold;
        // No sprite is set here. Whatever picture is assigned later is fitted into the 200 by 200
        // square without being stretched.
        var picture = UiFactory.Element("Gift Object Image", panel.transform, new Vector2(0f, 20f), new Vector2(200f, 200f)).sceneObject.AddComponent<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        gpm.giftObjectImage = picture;
        gpm.giftItemNameText = GamePlayPanels.Line("Gift Item Name", panel.transform, new Vector2(0f, -130f), new Vector2(330f, 60f), 34);
        gpm.giftItemCounterText = GamePlayPanels.Line("Gift Item Counter", panel.transform, new Vector2(0f, -195f), new Vector2(330f, 60f), 40);
        gpm.giftItemCounterText.bold = true;
        gpm.giftItemCounterText.color = Gold;
        gpm.giftPanel = panel.sceneObject;
        panel.sceneObject.SetActive(false);
    }

    private static void BuildRateUs(Transform root, GamePlayManagerController gpm)
    {
        var panel = GamePlayPanels.Modal("Rate Us Panel", root, new Vector2(900f, 560f), "ENJOYING IRONLINE?", out var body);
        // Subtracting 2 centres the five stars: i = 0 to 4 gives x = -220, -110, 0, 110 and 220,
        // with 20 units between pictures 90 wide.
        for (int i = 0; i < 5; i++)
            GamePlayPanels.Icon($"Rate Star {i + 1}", body, new Vector2((i - 2) * 110f, 90f), 90f, ArtLibrary.Star).color = Gold;
        GamePlayPanels.Line("Rate Note", body, new Vector2(0f, -30f), new Vector2(820f, 60f), 32).text = "Tell other players what you think of the game.";
        // Both answers go to one method and differ only in the string, so the spelling must stay
        // in step with what RateUs accepts; the compiler won't catch a mismatch.
        UiFactory.Button(RateNotNowName, body, new Vector2(-190f, -170f), new Vector2(320f, 90f), "NOT NOW", GamePlayPanels.Grey, () => gpm.RateUs("NotNow"));
        UiFactory.Button(RateUsButtonName, body, new Vector2(190f, -170f), new Vector2(320f, 90f), "RATE US", GamePlayPanels.Orange, () => gpm.RateUs("RateUs"));
        gpm.RateUsPanel = panel;
        panel.SetActive(false);

        // The thanks strip hangs from the root, not from the rate panel, so it can show once that
        // panel is hidden. It has no dimmer and takes no clicks, so play or menus beneath it stay
        // usable. The manager receives the text, but the object switched off is the strip, its
        // parent.
        var thanks = UiFactory.Panel("Rate Thanks", root, new Vector2(0f, 260f), new Vector2(900f, 90f), new Color(0f, 0f, 0f, 0.75f));
        thanks.raycastTarget = false;
        gpm.RateThanksText = GamePlayPanels.Line("Rate Thanks Text", thanks.transform, Vector2.Zero, new Vector2(860f, 80f), 32);
        gpm.RateThanksText.raycastTarget = false;
        thanks.sceneObject.SetActive(false);
    }

    private static void BuildNoVideo(Transform root, GamePlayManagerController gpm)
    {
        var panel = GamePlayPanels.Modal("Ad Not Available", root, new Vector2(820f, 380f), "NO VIDEO", out var body);
        GamePlayPanels.Line("No Video Note", body, new Vector2(0f, 30f), new Vector2(760f, 80f), 30).text = "No video is ready right now. Try again in a moment.";
        // OK hides the notice directly, without going through the manager, so whatever window was
        // open beneath it is left as it was.
        UiFactory.Button(NoVideoOkName, body, new Vector2(0f, -110f), new Vector2(260f, 86f), "OK", GamePlayPanels.Green, () => panel.SetActive(false));
        gpm.AdNotAvialbe = panel;
        panel.SetActive(false);
    }

    /// <summary>SAVE REPLAY under a panel's answers, with the note that tells what became of it to its right.</summary>
    private static void SaveReplayButton(string name, Transform body, float y, GamePlayManagerController gpm)
    {
        var button = UiFactory.Button(name, body, new Vector2(-330f, y), new Vector2(300f, 56f), "SAVE REPLAY", GamePlayPanels.Blue, gpm.SaveReplay);
        // The note is a child of the button, so its x counts from the button's centre: -330 + 510
        // = 180 in the box. At 680 wide it spans -160 to 520, starting 20 units right of the
        // button and ending inside the win and fail boxes, which reach 550.
        var note = UiFactory.Label(name + " Note", button.transform, new Vector2(510f, 0f), new Vector2(680f, 56f), "", 26, TextAnchor.MiddleLeft);
        note.raycastTarget = false;
        note.color = GamePlayPanels.Soft;
        // The three collections grow together, so one index means the same panel in each: win
        // first, then fail, if they start out empty. They must not be null beforehand, as
        // spreading null throws. Unlike the other fields they are appended to, so a second Build
        // on the same manager would keep the earlier entries.
        gpm.saveReplayButtons = [.. gpm.saveReplayButtons, button];
        // The note is also a Text under this button, so this relies on the search meeting the
        // button's own caption first, which was created before it.
        gpm.saveReplayCaptions = [.. gpm.saveReplayCaptions, button.GetComponentInChildren<Text>()!];
        gpm.saveReplayNotes = [.. gpm.saveReplayNotes, note];
    }

    /// <summary>
    /// Win and fail both use this button, so doubleRewardCoins gets no argument telling it which
    /// panel was pressed. The scene object is returned, rather than the button component, so the
    /// caller can switch the whole button, icon included, on or off.
    /// </summary>
    private static SceneObject DoubleButton(string name, Transform body, float y, GamePlayManagerController gpm)
    {
        var button = UiFactory.Button(name, body, new Vector2(0f, y), new Vector2(520f, 96f), "      DOUBLE GOLD", GamePlayPanels.Orange, gpm.doubleRewardCoins);
        GamePlayPanels.Icon(name + " Video Icon", button.transform, new Vector2(-180f, 0f), 60f, ArtLibrary.Video);
        return button.sceneObject;
    }

    /// <summary>
    /// Fixed columns keep the rows aligned under one another: the icon at -420, caption from -390,
    /// count centred on 40, coin at 190 and gold from 230. Only the two changing texts are
    /// returned, count first; callers unpack them by position, and as both are Text a swap would
    /// compile and show gold as kills.
    /// </summary>
    private static (Text count, Text coins) ScoreRow(string name, Transform body, float y, string caption, string picture)
    {
        GamePlayPanels.Icon(name + " Icon", body, new Vector2(-420f, y), 50f, picture);
        UiFactory.Label(name + " Label", body, new Vector2(-230f, y), new Vector2(320f, 60f), caption, 34, TextAnchor.MiddleLeft);
        var count = UiFactory.Label(name + " Value", body, new Vector2(40f, y), new Vector2(160f, 60f), "0", 34);
        GamePlayPanels.Icon(name + " Coin", body, new Vector2(190f, y), 44f, ArtLibrary.Coin);
        var coins = UiFactory.Label(name + " Coins", body, new Vector2(330f, y), new Vector2(200f, 60f), "0", 34, TextAnchor.MiddleLeft);
        return (count, coins);
    }

    private static (Text total, CurrencyCounter counter) TotalRow(string name, Transform body, float y)
    {
        // The strip is created first so that it lies behind the label, coin and figure, which are
        // its siblings in the body and not its children.
        var strip = UiFactory.Panel(name + " Strip", body, new Vector2(0f, y), new Vector2(960f, 96f), new Color(0f, 0f, 0f, 0.35f));
        strip.raycastTarget = false;
        UiFactory.Label(name + " Label", body, new Vector2(-230f, y), new Vector2(320f, 70f), "<b>Total</b>", 42, TextAnchor.MiddleLeft);
        GamePlayPanels.Icon(name + " Coin", body, new Vector2(190f, y), 64f, ArtLibrary.CoinStack);
        var total = UiFactory.Label(name + " Value", body, new Vector2(340f, y), new Vector2(220f, 80f), "0", 52, TextAnchor.MiddleLeft);
        total.color = Gold;
        total.bold = true;
        // The counter sits on the figure's own object and writes to that same text, which the
        // manager also holds directly. Anything written there while a roll is running can be
        // overwritten by the next step.
        var counter = total.sceneObject.AddComponent<PanelTotalCounter>();
        counter.currencyText = total;
        counter.interval = RollInterval;
        counter.incrementValue = RollStep;
        return (total, counter);
    }
}
