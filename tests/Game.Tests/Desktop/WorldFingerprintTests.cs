/*
 * Counts the frames in which the world's fingerprint changes, first on the menu standing still and
 * then on its weapons page. Each value is compared with the one from the frame before, so steady
 * motion counts in each frame and stillness in none.
 */
using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Menu;
using Ironline.Game.Scenes;
using Ironline.Game.Tests.Menu;

namespace Ironline.Game.Tests.Desktop;

public sealed class WorldFingerprintTests
{
    /// <summary>How many of <paramref name="frames"/> frames would ask the window for a new picture of the world.</summary>
    private static int ChangedFrames(HeadlessHost host, int frames)
    {
        var fingerprint = new WorldFingerprint();
        // Taken before the first frame, so that frame can count too and 30 frames can give a full
        // 30.
        long last = fingerprint.Of(host.Runtime);
        int changed = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            long now = fingerprint.Of(host.Runtime);
            if (now != last) changed++;
            last = now;
        }
        return changed;
    }

    [Fact]
    public void The_still_menu_asks_for_no_world_frame_and_the_weapons_page_model_asks_for_one_each_frame_it_turns()
    {
        using var menu = new MenuGame().Ready();
        menu.Host.RunSeconds(2f);
        Assert.Equal(0, ChangedFrames(menu.Host, 30));

        menu.Host.Click(MenuScene.TabOf(MainMenuManagerHud.WeaponPanelName));
        menu.Host.RunSeconds(1f);
        Assert.Equal(30, ChangedFrames(menu.Host, 30));
    }
}
