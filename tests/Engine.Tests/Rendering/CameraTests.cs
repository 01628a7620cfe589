/*
 * Checks which camera Camera.main picks and how a camera maps world points to the screen and back.
 * Host builds a runtime with one scene, and tests catch the camera from its build callback in a
 * local variable. Screen points count from the bottom left with Y upwards, and their Z is the
 * depth along the view, negative behind the camera. Camera.main answers for the runtime whose
 * frame ran last, so the order of Frame calls matters.
 */
using System.Numerics;
using Ironline.Engine.Rendering;

namespace Ironline.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Start already runs the build callback, so tests can use the captured camera without stepping
    /// a frame.
    /// </summary>
    private static HeadlessHost Host(Action build) => new HeadlessHost(new[] { new SceneDefinition("Test", build) }).Start();

    /// <summary>
    /// The defaults make a camera that qualifies for Camera.main; a test switches off one condition
    /// at a time.
    /// </summary>
    private static Camera MakeCamera(string name, string tag = Camera.MainCameraTag, bool enabled = true, bool active = true)
    {
        var obj = new SceneObject(name) { tag = tag };
        var cam = obj.AddComponent<Camera>();
        cam.enabled = enabled;
        obj.SetActive(active);
        return cam;
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_on_an_active_object_tagged_MainCamera()
    {
        Camera? untagged = null, disabled = null, inactive = null, first = null, second = null;
        using var host = Host(() =>
        {
            // Creation order matters: three cameras that each fail one condition stand ahead of
            // the two that qualify.
            untagged = MakeCamera("Untagged", tag: SceneObject.Untagged);
            disabled = MakeCamera("Disabled", enabled: false);
            inactive = MakeCamera("Inactive", active: false);
            first = MakeCamera("First");
            second = MakeCamera("Second");
        });
        host.Frame();
        Assert.Same(first, Camera.main);

        // No frame runs between this and the next check, so the change has to count at once.
        first!.enabled = false;
        Assert.Same(second, Camera.main);

        second!.sceneObject.SetActive(false);
        inactive!.sceneObject.SetActive(true);
        // Inactive was created before Second, but it wins here because Second's object has just
        // been switched off.
        Assert.Same(inactive, Camera.main);

        inactive.tag = "Other";
        disabled!.enabled = true;
        Assert.Same(disabled, Camera.main);

        EngineObject.Destroy(disabled.sceneObject);
        // The destroyed object is looked for only after a frame. By then none qualifies: First is
        // disabled, Second's object is inactive, and the others lack the tag.
        host.Frame();
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Each_runtime_has_its_own_main_camera_and_a_scene_load_drops_it()
    {
        using var withCamera = Host(() => MakeCamera("Cam"));
        using var without = Host(() => new SceneObject("Empty"));
        // Running this frame makes the empty runtime the current one, although the other has a
        // camera.
        without.Frame();
        Assert.Null(Camera.main);
        withCamera.Frame();
        Assert.NotNull(Camera.main);

        SceneManager.LoadScene("Test");
        withCamera.Frame();
        Assert.NotNull(Camera.main);
        // The reload builds "Cam" again under the same name, so a count of one shows that the old
        // camera was dropped and not kept beside it.
        Assert.Single(RenderWorld.Current.Cameras);
    }

    /// <summary>
    /// In the last case the camera faces -X, so the point at (-5, 0, 2) lies 5 ahead and 2 to the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 5f, "right")]
    [InlineData(0f, -1f, 0f, 5f, "left")]
    [InlineData(0f, 0f, 1f, 5f, "up")]
    [InlineData(90f, 5f, 0f, 2f, "left")] // turned right to face +X, +Z lies to the left
    [InlineData(-90f, -5f, 0f, 2f, "right")]
    public void Screen_points_keep_right_on_the_right_and_up_at_the_top(float yaw, float x, float y, float z, string side)
    {
        Camera? cam = null;
        using var host = Host(() => cam = MakeCamera("Cam"));
        cam!.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        // The middle of the screen is the reference; the checks below ask for 10 pixels beyond it,
        // so a point near the centre does not count as a side.
        float cx = Ironline.Engine.UI.Screen.width / 2f, cy = Ironline.Engine.UI.Screen.height / 2f;
        switch (side)
        {
            case "right": Assert.True(p.X > cx + 10f, $"x {p.X}"); break;
            case "left": Assert.True(p.X < cx - 10f, $"x {p.X}"); break;
            case "up": Assert.True(p.Y > cy + 10f, $"y {p.Y}"); Assert.Equal(cx, p.X, 2); break;
        }
        Assert.True(p.Z > 0f);
    }

    [Fact]
    public void Field_of_view_and_screen_size_set_where_the_edges_are()
    {
        Camera? cam = null;
        using var host = Host(() => cam = MakeCamera("Cam"));
        Ironline.Engine.UI.Screen.SetSize(800, 400);
        cam!.fieldOfView = 90f; // half-angle 45°: at distance 5 the top edge is 5 up
        var top = cam.WorldToScreenPoint(new Vector3(0f, 5f, 5f));
        // The top edge is Y = 400, the full height, and X = 400 is the middle of the 800 width.
        Assert.Equal(400f, top.Y, 1);
        Assert.Equal(400f, top.X, 1);
        // The field of view is vertical: at distance 5 the half height is 5, and 800 / 400 = 2
        // makes the half width 10, which lands on X = 800.
        var rightEdge = cam.WorldToScreenPoint(new Vector3(10f, 0f, 5f)); // aspect 2
        Assert.Equal(800f, rightEdge.X, 1);
        var behind = cam.WorldToScreenPoint(new Vector3(0f, 0f, -3f));
        Assert.Equal(-3f, behind.Z, 4);
    }

    [Fact]
    public void Screen_point_to_ray_and_back_meet_the_same_world_point()
    {
        Camera? cam = null;
        using var host = Host(() => cam = MakeCamera("Cam"));
        Ironline.Engine.UI.Screen.SetSize(1024, 600);
        cam!.transform.position = new Vector3(3f, 2f, -4f);
        // Turns on all three axes, so a rotation applied in a different order in one direction
        // would make the points miss.
        cam.transform.eulerAngles = new Vector3(15f, 40f, 5f);
        cam.fieldOfView = 70f;
        var targets = new[] { new Vector3(4f, 1f, 3f), new Vector3(0f, 0f, 2f), new Vector3(10f, 5f, 4f) };
        foreach (var world in targets)
        {
            var screen = cam.WorldToScreenPoint(world);
            Assert.True(screen.Z > 0f);
            var ray = cam.ScreenPointToRay(screen);
            var toPoint = world - ray.origin;
            // With a direction of length 1 this product is the distance along the ray to the spot
            // nearest the target, and GetPoint then has to land on the target itself.
            float along = Vector3.Dot(toPoint, ray.direction);
            Assert.True(along > 0f);
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray misses {world}");
            // Here the Z of the screen point supplies the depth, which the ray above does without.
            Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(screen), world) < 1e-3f);
        }
        // (512, 300) is the centre of the 1024 by 600 screen, so its ray must run straight along
        // the camera's forward axis.
        var centre = cam.ScreenPointToRay(new Vector3(512f, 300f, 0f));
        Assert.True(Vector3.Distance(centre.direction, cam.transform.forward) < 1e-4f);
    }
}
