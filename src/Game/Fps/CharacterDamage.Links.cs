namespace Ironline.Game;

/// <summary>The game's links on a character: where its hit and kill texts go.</summary>
public partial class CharacterDamage
{
    public UITextController? uiTextController;
}
