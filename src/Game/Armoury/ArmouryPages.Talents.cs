/*
 * Builds the talents page: a TalentMenuhandler with its step sizes and price steps, and a grid
 * card for each TalentKind. Step chooses the handler method a card's button calls, and Assign
 * stores the card's texts and object in the handler's fields for that kind. Step, Assign,
 * TalentArt and TalentTitle each treat Dodge as the fallback arm, so a new kind needs its own arm
 * in all four; otherwise its card would buy Dodge and replace Dodge's texts.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Ui;
using static Ironline.Game.Ui.MenuWidgets;

namespace Ironline.Game.Armoury;

// The talents page: six cards in two rows, each with its picture, percentage and the price of its next step.
public static partial class ArmouryPages
{
    /// <summary>Percentage points a step adds; a Power step of 5 adds one damage to the next mission (trunc(Power ÷ 5)).</summary>
    public const float HpStep = 5f, CritStep = 2f, ClipStep = 10f, PowerStep = 5f, GoldStep = 5f, DodgeStep = 2f;

    /// <summary>Gold each step adds to the next one's price: the n-th step costs 25 × n.</summary>
    public const int TalentPriceStep = 25;

    public static string TalentButtonName(TalentKind kind) => $"Talent {kind} Button";

    public static TalentMenuhandler BuildTalentPage(MainMenuManagerHud hub, Transform page)
    {
        var talents = page.sceneObject.AddComponent<TalentMenuhandler>();
        talents.mainMenuManager = hub;
        (talents.HpUpdateValue, talents.CritUpdateValue, talents.ClipUpdateValue) = (HpStep, CritStep, ClipStep);
        (talents.PowerUpdateValue, talents.GoldUpdateValue, talents.DodgeUpdateValue) = (PowerStep, GoldStep, DodgeStep);
        // The handler gets the price step, not a finished price. With 25, the third step of a
        // talent costs 75.
        talents.HpUdatePrice = talents.CritUdatePrice = talents.ClipUdatePrice = TalentPriceStep;
        talents.PowerUdatePrice = talents.GoldUdatePrice = talents.DodgeUdatePrice = TalentPriceStep;

        // The cards three to a row, the grid's top edge under the page title.
        var grid = UiFactory.Element("Talent Grid", page, new Vector2(0, 260), Vector2.Zero);
        // With the pivot at the top centre, y 260 is the grid's upper edge and the grid grows
        // downwards. Six cards make 3 × 520 + 2 × 40 = 1640 across and 2 × 300 + 30 = 630 down,
        // ending at y -370.
        grid.pivot = new Vector2(0.5f, 1f);
        var cells = grid.sceneObject.AddComponent<GridLayout>();
        (cells.cellSize, cells.spacing, cells.columns, cells.fitContent) = (new Vector2(520, 300), new Vector2(40, 30), 3, true);
        // The cards follow the order of the enum's values, so reordering those values moves the
        // cards on the page.
        foreach (var kind in Enum.GetValues<TalentKind>())
        {
            var card = ArtPanel($"Talent {kind}", grid, Vector2.Zero, new Vector2(520, 300), ArtLibrary.PanelDark);
            var t = card.transform;
            Icon($"Talent {kind} Icon", t, new Vector2(-160, 30), new Vector2(150, 150), TalentArt(kind));
            Note($"Talent {kind} Name", t, new Vector2(70, 90), new Vector2(300, 60), $"<b>{TalentTitle(kind)}</b>", 40, Ink, TextAnchor.MiddleLeft);
            // Starts empty, as does the price below; both are handed over through Assign so the
            // handler can write them.
            var value = Note($"Talent {kind} Value", t, new Vector2(70, 25), new Vector2(300, 70), "", 52, DiamondInk, TextAnchor.MiddleLeft);
            // The button has no caption of its own, because the coin and the price are laid over
            // it as children.
            var button = ArtButton(TalentButtonName(kind), t, new Vector2(70, -85), new Vector2(300, 96), "", ArtLibrary.ButtonGreen, Step(talents, kind));
            Icon($"Talent {kind} Coin", button.transform, new Vector2(-90, 0), new Vector2(60, 60), ArtLibrary.Coin);
            var price = Note($"Talent {kind} Price", button.transform, new Vector2(35, 0), new Vector2(180, 80), "", 44, GoldInk);
            Assign(talents, kind, value, price, card.sceneObject);
        }
        // The cards were created at zero, so arranging has to wait until the last one is in the
        // grid.
        cells.Arrange();
        return talents;
    }

    /// <summary>
    /// Returns the method bound to this handler without calling it; it runs when the button is
    /// clicked.
    /// </summary>
    private static Action Step(TalentMenuhandler talents, TalentKind kind) => kind switch
    {
        TalentKind.HP => talents.TelantHpUpdate,
        TalentKind.Crit => talents.TelantCritUpdate,
        TalentKind.Clip => talents.TelantClipUpdate,
        TalentKind.Power => talents.TelantPowerUpdate,
        TalentKind.Gold => talents.TelantGoldUpdate,
        _ => talents.TelantDodgeUpdate,
    };

    /// <summary>
    /// Value text, price text and card must go to the same kind's three fields. A mix-up would show
    /// one talent's numbers on another's card, or place its particles there.
    /// </summary>
    private static void Assign(TalentMenuhandler talents, TalentKind kind, Text value, Text price, SceneObject anchor)
    {
        switch (kind)
        {
            case TalentKind.HP: (talents.textHP, talents.textHPPrice, talents.particalPosHP) = (value, price, anchor); break;
            case TalentKind.Crit: (talents.textCrit, talents.textCritPrice, talents.particalPosCrit) = (value, price, anchor); break;
            case TalentKind.Clip: (talents.textClip, talents.textClipPrice, talents.particalPosClip) = (value, price, anchor); break;
            case TalentKind.Power: (talents.textPower, talents.textPowerPrice, talents.particalPosPower) = (value, price, anchor); break;
            case TalentKind.Gold: (talents.textGold, talents.textGoldPrice, talents.particalPosGold) = (value, price, anchor); break;
            default: (talents.textDodge, talents.textDodgePrice, talents.particalPosDodge) = (value, price, anchor); break;
        }
    }

    /// <summary>
    /// Picks the icon by kind; as in the other switches, the last arm serves Dodge.
    /// </summary>
    private static string TalentArt(TalentKind kind) => kind switch
    {
        TalentKind.HP => ArtLibrary.TalentHp,
        TalentKind.Crit => ArtLibrary.TalentCrit,
        TalentKind.Clip => ArtLibrary.TalentClip,
        TalentKind.Power => ArtLibrary.TalentPower,
        TalentKind.Gold => ArtLibrary.TalentGold,
        _ => ArtLibrary.TalentDodge,
    };

    /// <summary>
    /// Titles are written out because they differ from the enum names: HP reads HEALTH and Crit
    /// reads CRITICAL.
    /// </summary>
    private static string TalentTitle(TalentKind kind) => kind switch
    {
        TalentKind.HP => "HEALTH",
        TalentKind.Crit => "CRITICAL",
        TalentKind.Clip => "CLIP",
        TalentKind.Power => "POWER",
        TalentKind.Gold => "GOLD",
        _ => "DODGE",
    };
}
