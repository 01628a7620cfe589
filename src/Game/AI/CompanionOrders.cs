using Ironline.Engine;
using Ironline.Game.Combat;
using Ironline.Game.Fps;
using Ironline.Game.Settings;

namespace Ironline.Game.Ai;

/// <summary>
/// The player's orders to the companions: each press of the command control (V, the right stick's click)
/// switches every living companion between following the player and holding where it stands, through its
/// own <see cref="AI.CommandNPC"/>, which answers aloud; a caption says what was ordered.
/// </summary>
public sealed class CompanionOrders : Behaviour
{
    public const string FollowCaption = "[Companions: \"Right behind you!\"]";
    public const string HoldCaption = "[Companions: \"Holding here.\"]";

    public InputControl? input;

    /// <summary>Orders given so far; tests read it.</summary>
    public int ordersGiven { get; private set; }

    protected override void Update()
    {
        if (input is { usePress: true }) Order();
    }

    /// <summary>Follow when they hold, hold when they follow; nothing without a companion alive.</summary>
    public void Order()
    {
        var companions = FindObjectsOfType<AI>()
            .Where(a => a.factionNum == OwnSide.Faction && a.followOnUse && a.GetComponent<CharacterDamage>() is not { isDead: true })
            .ToArray();
        if (companions.Length == 0) return;
        // The first one's state decides for all, so a mixed group comes back into step.
        bool follow = !companions[0].followPlayer;
        foreach (var companion in companions)
            if (companion.followPlayer != follow) companion.CommandNPC();
        CaptionBoard.Cue(follow ? FollowCaption : HoldCaption);
        ordersGiven++;
    }
}
