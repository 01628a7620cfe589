/*
 * Checks poses read and written through parents, the signs and ranges of Euler angles, LookAt,
 * Rotate, Translate, reparenting and sibling order. Each test builds its objects through Make or
 * the scene classes, changes them, and compares vectors through Near, since rotations carry float
 * error. The host field is set up before the test body runs, so the objects are made while a
 * runtime exists, and Dispose ends it afterwards. Its log is read by the last test alone; the
 * others look at the transforms directly.
 */
using System.Numerics;

namespace Ironline.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.With(() => { });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Measures the length of the difference, not each component. Angles get no wrap-around: 359.99
    /// against 0 fails, so expected angles must lie in the range the getters report. Callers pass
    /// 1e-2 for angles because those are in degrees.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Parents with worldPositionStays false, so a child keeps its local values and a localPosition
    /// set later is read in the parent's space.
    /// </summary>
    private static Transform Make(string name = "T", Transform? parent = null)
    {
        var t = new SceneObject(name).transform;
        if (parent is not null) t.SetParent(parent, false);
        return t;
    }

    /// <summary>
    /// Maps a local point (x, y, z) to world (1 + 2z, 2 + 2y, 3 - 2x). The scale is the same on
    /// each axis, so a child's world scale stays exact whichever way it is turned.
    /// </summary>
    private static Transform RotatedScaledParent()
    {
        var p = Make("P");
        p.position = new Vector3(1, 2, 3);
        p.eulerAngles = new Vector3(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        return p;
    }

    [Fact]
    public void Child_world_position_follows_a_rotated_scaled_parent_and_round_trips()
    {
        var p = RotatedScaledParent();
        var c = Make("C", p);
        c.localPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 2, 1), c.position); // parent +X is world -Z after yaw 90, doubled

        var world = new Vector3(-4, 7, 0.5f);
        // The setter has to solve for the local position, here (1.25, 2.5, -2.5); the next lines
        // check that it agrees with both point conversions.
        c.position = world;
        Near(world, c.position);
        Near(world, p.TransformPoint(c.localPosition));
        Near(c.localPosition, p.InverseTransformPoint(world));

        Near(new Vector3(1, 0, 0), p.TransformDirection(Vector3.UnitZ)); // directions ignore scale and position
        Near(new Vector3(2, 2, 2), c.lossyScale);

        // Yaws add up: the parent's 90 plus a local 90 reads 180 in the world. A world identity
        // then needs a local yaw of -90, which is reported as 270.
        c.localRotation = EulerAngles.ToQuaternion(0, 90, 0);
        Near(new Vector3(0, 180, 0), c.eulerAngles, 1e-2f);
        c.rotation = Quaternion.Identity;
        Near(new Vector3(0, 270, 0), c.localEulerAngles, 1e-2f);
    }

    /// <summary>
    /// Forward is +Z turned by the angles: (sin yaw · cos pitch, -sin pitch, cos yaw · cos pitch).
    /// Pitch -30 therefore gives (0, 0.5, 0.866).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0, 0)]     // positive yaw turns to the right (+X)
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]    // positive pitch looks down
    [InlineData(-30, 0, 0, 0, 0.5f, 0.8660254f)]
    [InlineData(0, 0, 90, 0, 0, 1)]     // roll leaves forward alone
    public void Forward_of_euler_angles(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = Make();
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    /// <summary>
    /// Forward cannot show a roll, so the other two axes are checked here. Roll 90 carries +X to +Y
    /// and +Y to -X, which pins the sign of the turn.
    /// </summary>
    [Fact]
    public void Right_and_up_of_yaw_90_and_roll_90()
    {
        var t = Make();
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(0, 0, -1), t.right);
        Near(Vector3.UnitY, t.up);
        t.eulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.right);
        Near(-Vector3.UnitX, t.up);
    }

    /// <summary>
    /// The pitches stay away from straight up and down, where a rotation has one set of angles in
    /// the 0 to 360 range. Pitch 350 must come back as 350, not as -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 10, 0)]
    [InlineData(80, 300, 5)]
    [InlineData(0, 180, 270)]
    [InlineData(45, 0, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = Make();
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.eulerAngles, 1e-2f);
    }

    /// <summary>
    /// At pitch 90, yaw and roll turn about the same line, so many triples describe one rotation
    /// and the getter may return other numbers than were set. The test feeds them to a second
    /// transform and compares axes instead.
    /// </summary>
    [Fact]
    public void Euler_angles_at_straight_down_keep_the_direction()
    {
        var t = Make();
        t.eulerAngles = new Vector3(90, 40, 0);
        var again = Make("again");
        again.eulerAngles = t.eulerAngles;
        Near(t.forward, again.forward);
        Near(t.up, again.up);
    }

    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(0, -1, 1)]
    [InlineData(-3, 2, -4)]
    public void LookAt_points_forward_at_the_target_and_stays_upright(float x, float y, float z)
    {
        var t = Make();
        t.position = new Vector3(1, 1, 1);
        // The inline values are offsets from the position, not world points. None of them is
        // straight up or down, where an upright pose has no single answer.
        var target = new Vector3(x, y, z) + t.position;
        t.LookAt(target);
        Near(Vector3.Normalize(target - t.position), t.forward);
        // Needed beside the next check: a roll of 180 also leaves the right axis level, but turns
        // up to point down.
        Assert.True(t.up.Y > 0f);
        Assert.True(MathF.Abs(t.right.Y) < 1e-4f); // no roll
    }

    [Fact]
    public void LookAt_down_the_pitch_reads_as_positive_pitch()
    {
        var t = Make();
        // One down and one ahead is a slope of 45 degrees.
        t.LookAt(new Vector3(0, -1, 1));
        Near(new Vector3(45, 0, 0), t.eulerAngles, 1e-2f);
    }

    [Fact]
    public void Rotate_in_self_and_world_space()
    {
        var t = Make();
        // Two quarter turns must add up to a half turn; a Rotate that replaced the rotation would
        // leave forward at +X.
        t.Rotate(new Vector3(0, 90, 0));
        t.Rotate(new Vector3(0, 90, 0));
        Near(new Vector3(0, 0, -1), t.forward);

        // Pitch 30 gives forward (0, -0.5, 0.866), and a yaw about the world's Y swings that to
        // (0.866, -0.5, 0). About the tilted own Y it would end level, at (1, 0, 0).
        t.eulerAngles = new Vector3(30, 0, 0);
        t.Rotate(Vector3.UnitY, 90, Space.World);
        Near(new Vector3(0.8660254f, -0.5f, 0), t.forward); // the dip stays a dip in the world

        t.eulerAngles = new Vector3(0, 90, 0);
        t.Rotate(new Vector3(30, 0, 0)); // own X is world -Z, so this pitches toward the ground along +X
        Near(new Vector3(0.8660254f, -0.5f, 0), t.forward);
    }

    [Fact]
    public void Translate_moves_along_own_axes_or_the_world()
    {
        var t = Make();
        t.eulerAngles = new Vector3(0, 90, 0);
        t.Translate(Vector3.UnitZ);
        Near(Vector3.UnitX, t.position);
        // The yaw is still 90, so the Space argument alone sends this step along +Z; along its own
        // axis the object would end at (2, 0, 0).
        t.Translate(Vector3.UnitZ, Space.World);
        Near(new Vector3(1, 0, 1), t.position);
    }

    /// <summary>
    /// Each name needs a matching case in the switch below. One without a case would change
    /// nothing, and the test would still pass.
    /// </summary>
    public static TheoryData<string> AncestorChanges => new() { "move", "turn", "scale", "reparent", "detach" };

    [Theory]
    [MemberData(nameof(AncestorChanges))]
    public void A_grandchild_read_before_an_ancestor_changes_reads_its_new_pose_after(string change)
    {
        var root = RotatedScaledParent();
        var other = Make("Other");
        other.position = new Vector3(-5, 0, 7);
        other.eulerAngles = new Vector3(10, 0, 30);
        var mid = Make("Mid", root);
        mid.localPosition = new Vector3(0, 1, 2);
        mid.localEulerAngles = new Vector3(0, 0, 45);
        var leaf = Make("Leaf", mid);
        leaf.localPosition = new Vector3(1, 0, 0);
        var renderer = leaf.sceneObject.AddComponent<Ironline.Engine.Rendering.MeshRenderer>();
        // These reads come before the change on purpose: a pose or draw matrix remembered from
        // them and not refreshed would differ from the expected one.
        _ = (leaf.position, leaf.rotation, renderer.GetDrawMatrix());

        switch (change)
        {
            case "move": root.position += new Vector3(0, 0, 10); break;
            case "turn": root.Rotate(new Vector3(0, 30, 0)); break;
            case "scale": root.localScale = new Vector3(1, 3, 1); break;
            // Local values stay as they are here and in the detach case, so the world pose has to
            // move with the new parent, or with none.
            case "reparent": mid.SetParent(other, false); break;
            case "detach": mid.SetParent(null, false); break;
        }

        // The pose worked out afresh from the local values up the chain.
        var expected = Matrix4x4.Identity;
        // System.Numerics matrices act on row vectors, so the leaf's matrix goes first and each
        // ancestor is multiplied on the right.
        for (var t = leaf; t is not null; t = t.parent) expected *= t.localMatrix;
        var expectedRotation = Quaternion.Identity;
        // Quaternions multiply the other way round: the right factor turns first, so each ancestor
        // goes on the left. Rotation is chained apart from the matrix because the "scale" case,
        // (1, 3, 1) above a child rolled by 45, shears the matrix.
        for (var t = leaf; t is not null; t = t.parent) expectedRotation = t.localRotation * expectedRotation;
        Near(expected.Translation, leaf.position);
        Near(Vector3.Transform(Vector3.UnitZ, expectedRotation), leaf.forward);
        Near(expected.Translation, renderer.GetDrawMatrix().Translation);
        // Subtracting the translation leaves the drawn X axis, so this compares turn and scale
        // where the line above compares place.
        Near(Vector3.Transform(Vector3.UnitX, expected) - expected.Translation,
            Vector3.Transform(Vector3.UnitX, renderer.GetDrawMatrix()) - renderer.GetDrawMatrix().Translation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_pose_or_local_values(bool worldPositionStays)
    {
        var p = RotatedScaledParent();
        var c = Make("C");
        c.position = new Vector3(3, 0, 0);
        c.eulerAngles = new Vector3(0, 45, 0);
        c.localScale = new Vector3(4, 4, 4);

        // With true, the local values must be recomputed, for example scale 4 becomes 2 under the
        // doubled parent. With false they stay, and the world position jumps to (1, 2, -3).
        c.SetParent(p, worldPositionStays);

        Assert.Same(p, c.parent);
        if (worldPositionStays)
        {
            Near(new Vector3(3, 0, 0), c.position);
            Near(new Vector3(0, 45, 0), c.eulerAngles, 1e-2f);
            Near(new Vector3(4, 4, 4), c.lossyScale);
        }
        else
        {
            Near(new Vector3(3, 0, 0), c.localPosition);
            Near(new Vector3(0, 45, 0), c.localEulerAngles, 1e-2f);
            Near(new Vector3(4, 4, 4), c.localScale);
        }

        c.SetParent(null);
        Assert.Null(c.parent);
        Assert.Equal(0, p.childCount);
    }

    [Fact]
    public void Children_keep_sibling_order_and_are_found_by_path()
    {
        var root = Make("Root");
        var a = Make("A", root);
        var b = Make("B", root);
        var c = Make("C", root);
        Make("Leaf", b);
        Assert.Equal(new[] { a, b, c }, Enumerable.Range(0, root.childCount).Select(root.GetChild));

        // The order goes from A B C to C A B, then C B A, and last B C A.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        b.SetSiblingIndex(0);
        Assert.Equal(new[] { "B", "C", "A" }, Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(root, root.Find("B/Leaf")!.root);
        Assert.Null(root.Find("A/Leaf"));
        Assert.True(root.Find("B/Leaf")!.IsChildOf(root));
    }

    /// <summary>
    /// Either call would close a loop in the parent chain, and a walk up it, like the one in the
    /// ancestor test, would not end.
    /// </summary>
    [Fact]
    public void A_transform_cannot_be_parented_under_its_own_descendant()
    {
        var a = Make("A");
        var b = Make("B", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_back_out_enables()
    {
        var parent = new SceneObject("P");
        parent.SetActive(false);
        var r = Recorder.Make("R");
        // Drops the lines written while the recorder was made, so the comparison at the end sees
        // what the two SetParent calls caused. No frame is run, so no Start or Update lines mix
        // in.
        _host.Log.Clear();
        r.transform.SetParent(parent.transform);
        Assert.False(r.sceneObject.activeInHierarchy);
        r.transform.SetParent(null);
        Assert.Equal(new[] { "OnDisable R", "OnEnable R" }, _host.Events());
    }
}
