using Ironline.Game.Gameplay;

namespace Ironline.Game.Fps;

/// <summary>
/// The game's links on a character, set by the level: the level whose kills it counts, the manager whose
/// rewards its kill text shows, and the combat texts. It hears its own death like any observer and shows the
/// kill coin and the kill marker for an enemy that was not hit in the head (a friend shows nothing).
/// </summary>
public partial class CharacterDamage : ICharacterDeathObserver
{
    public LevelControl? levelControl;
    public GamePlayManagerController? gamePlayManager;
    public UITextController? uiTextController;

    void ICharacterDeathObserver.OnCharacterDied(CharacterDeath death)
    {
        if (!ReferenceEquals(death.character, this) || death.headShot || death.isFriend) return;
        if (uiTextController is null || gamePlayManager is null) return;
        uiTextController.GenrateUiKillText("+" + gamePlayManager.enemyKillRewardValue);
        uiTextController.GenrateUiBodyshotImage();
    }
}
