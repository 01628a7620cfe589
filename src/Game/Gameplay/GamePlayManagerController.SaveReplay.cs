using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Gameplay;

/// <summary>
/// SAVE REPLAY on the win and fail panels: this mission's replay goes to the shelf's saved folder, out of reach of
/// the last-five rotation, whether or not the keep setting is on. Once saved the button reads SAVED and does
/// nothing more; a disk that refuses leaves a note and the button ready to try again. No button on a runtime
/// without a shelf: a replay playing (which runs on an in-memory profile) or a profile that is not on disk.
/// </summary>
public sealed partial class GamePlayManagerController
{
    public const string SavedCaption = "SAVED";
    public const string ReplaySavedNote = "Kept for good: watch it from REPLAYS in the menu.";
    public const string ReplayRefusedNote = "Not saved: the disk refused it (see the log).";
    public const string NoReplayNote = "This mission was not recorded.";

    /// <summary>The SAVE REPLAY buttons of both panels, with their captions and the note each shows under it.</summary>
    public Button[] saveReplayButtons = Array.Empty<Button>();
    public Text[] saveReplayCaptions = Array.Empty<Text>();
    public Text[] saveReplayNotes = Array.Empty<Text>();

    /// <summary>Where this mission's replay was saved; null until it was.</summary>
    public string? savedReplayPath { get; private set; }

    /// <summary>The replay finished before this mission began: one that is still the last is not this mission's.</summary>
    private Replay? _replayBeforeMission;

    private void PrepareSaveReplay()
    {
        var shelf = ReplayShelf.Current;
        _replayBeforeMission = shelf?.LastMission;
        foreach (var button in saveReplayButtons) button.sceneObject.SetActive(shelf is not null);
    }

    /// <summary>The panels' SAVE REPLAY.</summary>
    public void SaveReplay()
    {
        if (savedReplayPath is not null) return;
        var shelf = ReplayShelf.Current;
        var replay = shelf?.LastMission;
        if (shelf is null || replay is null || ReferenceEquals(replay, _replayBeforeMission) || levelOutcome == LevelOutcome.Playing)
        {
            ShowSaveReplayNote(NoReplayNote);
            return;
        }
        savedReplayPath = shelf.Save(replay);
        if (savedReplayPath is null)
        {
            ShowSaveReplayNote(ReplayRefusedNote);
            return;
        }
        foreach (var button in saveReplayButtons) button.interactable = false;
        foreach (var caption in saveReplayCaptions) caption.text = $"<b>{SavedCaption}</b>";
        ShowSaveReplayNote(ReplaySavedNote);
    }

    private void ShowSaveReplayNote(string note)
    {
        foreach (var text in saveReplayNotes) text.text = note;
    }
}
