/*
 * Builds the REPLAYS window and wires it to its ReplaysWindow component. BuildReplaysWindow
 * creates the fixed set of lines, the empty note, the page arrows and the note line, and stores
 * them in the component's fields; ReplayRow makes one line. The lines are made once and reused as
 * pages turn, so they start without text and the component fills them. Hub and component refer to
 * each other, and the hub's sound controller must be set before this runs because the arrows take
 * it at once.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Scenes;

// The REPLAYS window: a page of replay lines, each with WATCH and DELETE, the pages' arrows and a note line.
public static partial class MenuScene
{
    public const string ReplaysWindowName = "ReplaysWindow";
    public const string ReplaysButtonName = "Replays Button";
    public const string ReplaysEmptyName = "Replays Empty";
    public const string ReplaysNoteName = "Replays Note";
    public const string ReplaysPreviousName = "Replays Previous";
    public const string ReplaysNextName = "Replays Next";
    /// <summary>
    /// This button stands in the settings window, where SettingsWindow creates it.
    /// </summary>
    public const string KeepReplaysButtonName = "Setting Keep Replays";

    /// <summary>
    /// Rows count from 0 in code and from 1 in names: row 0 is "Replay Row 1". The button names
    /// follow the same rule.
    /// </summary>
    public static string ReplayRowName(int row) => $"Replay Row {row + 1}";

    public static string ReplayWatchName(int row) => $"Replay Row {row + 1} Watch";

    public static string ReplayDeleteName(int row) => $"Replay Row {row + 1} Delete";

    private const float ReplayRowHeight = 86f, ReplayRowGap = 12f;

    private static void BuildReplaysWindow(MainMenuManagerHud hub, Transform windows)
    {
        // Dialog returns the panel to place things on and hands out the window that is shown and
        // hidden; the component goes on the latter.
        var panel = Dialog(ReplaysWindowName, windows, new Vector2(1500, 880), "REPLAYS", out var window);
        var replays = window.AddComponent<ReplaysWindow>();
        replays.hub = hub;
        hub.replaysWindow = replays;

        // The lines hang from the top: a short last page leaves its empty places at the bottom.
        var list = LineLayout.Create<ColumnLayout>("Replay Rows", panel, new Vector2(0, 15), ReplayRowGap);
        // With fitting off, the list keeps the size set below instead of shrinking to its lines.
        // That height has one gap fewer than rows: a page of five lines, for example, would need 5
        // × 98 - 12 = 478.
        list.fitContent = false;
        list.alignment = TextAnchor.UpperCenter;
        ((RectTransform)list.transform).sizeDelta = new Vector2(1400, ReplaysWindow.RowsPerPage * (ReplayRowHeight + ReplayRowGap) - ReplayRowGap);
        // Select alone creates nothing; ToArray builds the lines now and in order, so a line's
        // index in the array is the number its buttons send.
        replays.rows = Enumerable.Range(0, ReplaysWindow.RowsPerPage).Select(row => ReplayRow(replays, list.transform, row)).ToArray();

        replays.emptyNote = Caption(ReplaysEmptyName, panel, new Vector2(0, 40), new Vector2(1300, 160), ReplaysWindow.EmptyText, 40, Muted);
        var pages = LineLayout.Create<RowLayout>("Replay Pages", panel, new Vector2(0, -325), 30f).transform;
        // One object holds both arrows and the page text, so they can be hidden together.
        replays.pages = pages.sceneObject;
        replays.previousButton = ArtButton(ReplaysPreviousName, pages, Vector2.Zero, new Vector2(220, 76), "PREV", ArtLibrary.ButtonBlue, replays.PreviousPage, hub.menuSoundController);
        replays.pageText = Caption("Replays Page", pages, Vector2.Zero, new Vector2(320, 76), "", 34, Muted);
        replays.nextButton = ArtButton(ReplaysNextName, pages, Vector2.Zero, new Vector2(220, 76), "NEXT", ArtLibrary.ButtonBlue, replays.NextPage, hub.menuSoundController);
        replays.noteText = Caption(ReplaysNoteName, panel, new Vector2(0, -400), new Vector2(1400, 50), "", 30, GoldInk);
        CloseButton("Replays Close", panel, replays.Close);
    }

    private static ReplayRowView ReplayRow(ReplaysWindow replays, Transform list, int row)
    {
        var line = ArtPanel(ReplayRowName(row), list, Vector2.Zero, new Vector2(1400, ReplayRowHeight), ArtLibrary.PanelDark, new Color(1f, 1f, 1f, 0.85f));
        // The row sent by WATCH and DELETE is the line's place on the page, not the replay's place
        // in the whole list. ReplaysWindow has to combine it with the page in view.
        var view = new ReplayRowView
        {
            root = line.sceneObject,
            caption = Caption($"{ReplayRowName(row)} Text", line.transform, new Vector2(-230, 0), new Vector2(900, ReplayRowHeight), "", 32, Ink, TextAnchor.MiddleLeft),
            watch = ArtButton(ReplayWatchName(row), line.transform, new Vector2(370, 0), new Vector2(210, 70), "WATCH", ArtLibrary.ButtonGreen, () => replays.Watch(row)),
        };
        var delete = ArtButton(ReplayDeleteName(row), line.transform, new Vector2(590, 0), new Vector2(200, 70), ReplayRowView.DeleteCaption, ArtLibrary.ButtonRed, () => replays.Delete(row));
        // Kept so that the caption can be changed and later put back to DeleteCaption. The true
        // argument finds the text even while the window is inactive.
        view.deleteCaption = delete.GetComponentInChildren<Text>(true);
        return view;
    }
}
