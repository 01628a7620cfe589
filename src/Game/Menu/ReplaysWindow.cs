using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;

namespace Ironline.Game.Menu;

/// <summary>
/// The menu's REPLAYS window: the kept and saved replays of the profile, newest first, a page of
/// <see cref="RowsPerPage"/> at a time, each to watch or delete. The folder is read each time the window opens and
/// after each delete, so it shows what is on the disk; a file that cannot be read is listed as damaged.
/// </summary>
public sealed class ReplaysWindow : Behaviour
{
    public const int RowsPerPage = 6;
    public const string EmptyText = "No replays yet — finish a mission and it is kept here.";
    public const string EmptyKeepOffText = "No replays — KEEP LAST 5 REPLAYS is off in the settings; SAVE REPLAY at a mission's end keeps one.";
    public const string NoShelfText = "Replays are not kept this run: the profile is not on disk.";
    public const string ConfirmNote = "Press SURE? to delete that replay for good.";
    public const string DeletedNote = "Replay deleted.";
    public const string NotDeletedNote = "The replay could not be deleted (see the log).";
    public const string StartingNote = "Starting the replay…";

    public MainMenuManagerHud? hub;
    public ReplayRowView[] rows = Array.Empty<ReplayRowView>();
    public Text? emptyNote;
    /// <summary>The row of the page arrows and the page number: hidden while there is nothing to turn.</summary>
    public SceneObject? pages;
    public Text? pageText;
    public Text? noteText;
    public Button? previousButton;
    public Button? nextButton;

    private ReplayShelfEntry[] _entries = Array.Empty<ReplayShelfEntry>();

    /// <summary>Which entries have had their whole file read (<see cref="ReplayShelf.Checked"/>): those shown so far.</summary>
    private bool[] _checked = Array.Empty<bool>();
    private int _page;

    /// <summary>The entry whose DELETE was pressed once and waits for the second press; -1 none.</summary>
    private int _confirming = -1;

    public IReadOnlyList<ReplayShelfEntry> Entries => _entries;

    public int PageCount => Math.Max(1, (_entries.Length + RowsPerPage - 1) / RowsPerPage);

    public void Open()
    {
        _page = 0;
        Note("");
        Refresh();
        hub?.WindowActivator(sceneObject);
    }

    public void Close() => hub?.CloseWindow(sceneObject);

    public void NextPage() => TurnTo(_page + 1);

    public void PreviousPage() => TurnTo(_page - 1);

    /// <summary>Asks the window host to play the replay of row <paramref name="row"/> of this page; a file that cannot be played says why.</summary>
    public void Watch(int row)
    {
        if (EntryAt(row) is not { } entry) return;
        _confirming = -1;
        Replay replay;
        try
        {
            replay = ReplayCodec.Load(entry.Path);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay not played: {e.Message}");
            Note(e.Message);
            Refresh();
            return;
        }
        if (replay.Header.Build != ReplayCodec.CurrentBuild)
        {
            // The words playback itself refuses such a replay with.
            Note($"recorded with Ironline {replay.Header.Build}; this is Ironline {ReplayCodec.CurrentBuild}, which may play it differently");
            Show();
            return;
        }
        ReplayWatch.Current.Request(replay);
        Note(StartingNote);
        Show();
    }

    /// <summary>The first press on a row's DELETE asks (its caption turns to SURE?); the second deletes that file only.</summary>
    public void Delete(int row)
    {
        if (EntryAt(row) is not { } entry) return;
        int index = _page * RowsPerPage + row;
        if (_confirming != index)
        {
            _confirming = index;
            Note(ConfirmNote);
            Show();
            return;
        }
        _confirming = -1;
        Note(ReplayShelf.Delete(entry) ? DeletedNote : NotDeletedNote);
        Refresh();
    }

    private void TurnTo(int page)
    {
        _confirming = -1;
        _page = Math.Clamp(page, 0, PageCount - 1);
        Note("");
        Show();
    }

    private ReplayShelfEntry? EntryAt(int row)
    {
        int index = _page * RowsPerPage + row;
        return row >= 0 && row < RowsPerPage && index < _entries.Length ? _entries[index] : null;
    }

    private void Refresh()
    {
        _entries = ReplayShelf.Current?.Entries().ToArray() ?? Array.Empty<ReplayShelfEntry>();
        _checked = new bool[_entries.Length];
        _confirming = -1;
        _page = Math.Clamp(_page, 0, PageCount - 1);
        Show();
    }

    private void Show()
    {
        if (emptyNote is not null)
        {
            emptyNote.sceneObject.SetActive(_entries.Length == 0);
            emptyNote.text = ReplayShelf.Current is null ? NoShelfText : PlayerProfile.KeepRecentReplays ? EmptyText : EmptyKeepOffText;
        }
        for (int i = _page * RowsPerPage; i < Math.Min(_entries.Length, (_page + 1) * RowsPerPage); i++)
        {
            if (_checked[i]) continue;
            _entries[i] = ReplayShelf.Checked(_entries[i]);
            _checked[i] = true;
        }
        for (int row = 0; row < rows.Length; row++)
            rows[row].Show(EntryAt(row), _confirming == _page * RowsPerPage + row);
        pages?.SetActive(_entries.Length > 0);
        if (pageText is not null) pageText.text = $"PAGE {_page + 1} / {PageCount}";
        if (previousButton is not null) previousButton.interactable = _page > 0;
        if (nextButton is not null) nextButton.interactable = _page < PageCount - 1;
    }

    private void Note(string text)
    {
        if (noteText is not null) noteText.text = text;
    }
}
