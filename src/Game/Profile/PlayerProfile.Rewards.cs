using Ironline.Engine;

namespace Ironline.Game.Profile;

public static partial class PlayerProfile
{
    /// <summary>True once the player chose to rate the app; the prompt is never shown again.</summary>
    public static bool RateUs
    {
        get => Flag(DataBaseStrings.RateUs);
        set => SetFlag(DataBaseStrings.RateUs, value);
    }

    /// <summary>True after a rewarded video has paid out, until the level end consumes it.</summary>
    public static bool IsRewardedAdLoad
    {
        get => Flag(DataBaseStrings.IsRewardedAdLoad);
        set => SetFlag(DataBaseStrings.IsRewardedAdLoad, value);
    }

    /// <summary>True once the resurgence offer has been shown in the current level.</summary>
    public static bool IsResurgenceRewaded
    {
        get => Flag(DataBaseStrings.IsResurgenceRewaded);
        set => SetFlag(DataBaseStrings.IsResurgenceRewaded, value);
    }

    /// <summary>What the pending rewarded video of a mission pays for: 0 resurgence, 1 the doubled level reward.</summary>
    public static int videocallfunction
    {
        get => Prefs.GetInt(DataBaseStrings.videocallfunction, 0);
        set => Prefs.SetInt(DataBaseStrings.videocallfunction, value);
    }

    public const string DealtBoxCardsKey = "BoxDealtCards";

    /// <summary>
    /// The cards of the reward box being opened, by kind, in their places; an opened card's place is empty. Stored with
    /// the box taken, so a box closed with cards face down is dealt the same cards when the game comes back.
    /// </summary>
    public static string[] DealtBoxCards
    {
        get => Prefs.GetString(DealtBoxCardsKey, "") is { Length: > 0 } cards ? cards.Split(',') : Array.Empty<string>();
        set => Prefs.SetString(DealtBoxCardsKey, value.Any(card => card.Length > 0) ? string.Join(',', value) : "");
    }

    /// <summary>A box was taken and some of its cards are still face down.</summary>
    public static bool HasFaceDownCards => DealtBoxCards.Any(card => card.Length > 0);

    /// <summary>Card <paramref name="index"/> has been credited: it leaves the stored deal (the deal empties with its last card).</summary>
    public static void TakeBoxCard(int index)
    {
        var cards = DealtBoxCards;
        if (index < 0 || index >= cards.Length) return;
        cards[index] = "";
        DealtBoxCards = cards;
    }

    public const string PendingVideoRewardKey = "PendingVideoReward";

    /// <summary>What a watched menu video has earned and not yet paid ("" when nothing): paid after its delay, or at the next start.</summary>
    public static string PendingVideoReward
    {
        get => Prefs.GetString(PendingVideoRewardKey, "");
        set => Prefs.SetString(PendingVideoRewardKey, value);
    }
}
