using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Profile;

namespace Ironline.Game.Combat;

/// <summary>Keeps the auto fire button's caption on the state auto fire is in whenever the button is shown.</summary>
public sealed class AutoFireCaption : Behaviour
{
    public Text? caption;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (caption is null) return;
        var control = FindObjectOfType<AutoFireControl>(includeInactive: true);
        caption.text = AutoFireControl.Caption(control?.isOn ?? PlayerProfile.AutoFire ?? false);
    }
}
