/*
 * Checks when the hand weapon fires without a trigger press, by counting how many bullets leave
 * the magazine over about two seconds. The setup callback places a box straight ahead at eye
 * height, and the seed callback writes the stored choice into the preferences. The box counts as a
 * target only when it carries the flesh tag.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Combat;
using Ironline.Game.Fps;
using Ironline.Game.Profile;
using Ironline.Game.Tests.Fps;

namespace Ironline.Game.Tests.Combat;

/// <summary>Auto fire on the hand weapon: it pulls the trigger at a body part under the sights, only while it is on.</summary>
public class AutoFireTests
{
    /// <summary>
    /// A stored choice wins over the control scheme: 0 keeps auto fire off with a free cursor, and
    /// 1 turns it on without one. With nothing stored, it follows the cursor, on when free and off
    /// when not.
    /// </summary>
    public static TheoryData<bool, int?, bool> Cases => new()
    {
        // cursor free (on-screen controls), stored choice (null: none), fires by itself
        { false, null, false },
        { true, null, true },
        { true, 0, false },
        { false, 1, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Auto_fire_shoots_at_a_body_part_ahead_only_while_it_is_on(bool onScreenControls, int? stored, bool fires)
    {
        using var scene = new PlayerScene(() =>
        {
            var body = PlayerScene.Box("Body Part", new Vector3(0f, 1.72f, 8f), new Vector3(1f, 1f, 1f));
            body.sceneObject.tag = AutoFireControl.FleshTag;
        }, seed: prefs => { if (stored is { } s) prefs.SetInt(PlayerProfile.AutoFireKey, s); });
        scene.Host.Frames(2);
        if (onScreenControls) scene.Player.GetComponentInChildren<MouseLook>()!.SetCursorFree(true);
        int before = scene.Weapon.bulletsLeft;
        scene.Host.RunSeconds(2.1f);
        int fired = before - scene.Weapon.bulletsLeft;
        // A range rather than an exact count, so the test does not depend on the frame in which
        // the first shot falls.
        if (fires) Assert.InRange(fired, 3, 5);
        else Assert.Equal(0, fired);
    }

    [Fact]
    public void Auto_fire_holds_its_fire_with_nothing_but_a_wall_ahead()
    {
        // Auto fire is switched on and the box is in the line of fire, but it has no flesh tag, so
        // the missing tag is what holds the fire.
        using var scene = new PlayerScene(() => PlayerScene.Box("Wall", new Vector3(0f, 1.72f, 8f), new Vector3(4f, 3f, 0.5f)),
            seed: prefs => prefs.SetInt(PlayerProfile.AutoFireKey, 1));
        scene.Host.Frames(2);
        int before = scene.Weapon.bulletsLeft;
        scene.Host.RunSeconds(2f);
        Assert.Equal(before, scene.Weapon.bulletsLeft);
    }
}
