using System.Globalization;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Menu;

/// <summary>One line of the REPLAYS window: what the replay is, WATCH, and DELETE, which asks once before it deletes.</summary>
public sealed class ReplayRowView
{
    public SceneObject? root;
    public Text? caption;
    public Button? watch;
    public Text? deleteCaption;

    public const string DeleteCaption = "DELETE";
    public const string ConfirmCaption = "SURE?";

    /// <summary>Shows <paramref name="entry"/>, or hides the line when the page has none for it.</summary>
    public void Show(ReplayShelfEntry? entry, bool confirming)
    {
        root?.SetActive(entry is not null);
        if (entry is null) return;
        if (caption is not null) caption.text = Describe(entry);
        if (watch is not null) watch.interactable = !entry.Damaged;
        if (deleteCaption is not null) deleteCaption.text = $"<b>{(confirming ? ConfirmCaption : DeleteCaption)}</b>";
    }

    /// <summary>"LEVEL 3   WIN   2027-01-04 12:00   1:05", marked SAVED for a saved one; a damaged file by its name.</summary>
    public static string Describe(ReplayShelfEntry entry)
    {
        string saved = entry.Saved ? "   <b>SAVED</b>" : "";
        if (entry.Header is not { } h) return $"<b>DAMAGED</b>   {Path.GetFileName(entry.Path)} cannot be read{saved}";
        string result = h.Result switch
        {
            "win" => "WIN",
            "loss" => "FAIL",
            _ => h.Result.ToUpperInvariant(),
        };
        int seconds = (int)MathF.Round(h.Seconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"<b>LEVEL {h.Level + 1}</b>   {result}   {h.RecordedAt.ToLocalTime():yyyy-MM-dd HH:mm}   {seconds / 60}:{seconds % 60:00}{saved}");
    }
}
