/*
 * Tests building object trees from prefabs and finding objects and components again. Soldier
 * supplies a two-level tree for most of the tests, which then query it by name, tag, type or
 * position in the hierarchy. Queries skip inactive objects unless told otherwise, and a destroyed
 * object stays findable until its frame ends, so several tests run a frame between Destroy and the
 * assert.
 */
using System.Numerics;

namespace Ironline.Engine.Tests;

public class ObjectQueryTests
{
    /// <summary>
    /// The builder runs on each Instantiate, so each copy has its own objects. The Gun child sits
    /// one unit up and carries a Ticker, which logs nothing on waking; a new soldier therefore adds
    /// two log lines, both from the root's Recorder.
    /// </summary>
    private static Prefab Soldier() => new("Soldier", () =>
    {
        var root = new SceneObject("Soldier") { tag = "Enemy" };
        root.AddComponent<Recorder>();
        var gun = new SceneObject("Gun");
        gun.transform.SetParent(root.transform, false);
        gun.transform.localPosition = new Vector3(0, 1, 0);
        gun.AddComponent<Ticker>();
        return root;
    });

    [Fact]
    public void Instantiate_places_a_fresh_tree_and_wakes_it_after_the_builder()
    {
        using var host = TestHost.With(() => { });
        var prefab = Soldier();
        var parent = new SceneObject("Squad").transform;
        parent.position = new Vector3(10, 0, 0);

        var a = EngineObject.Instantiate(prefab, new Vector3(1, 0, 0), EulerAngles.ToQuaternion(0, 90, 0));
        // The position is in world space even with a parent: 20 under a parent at 10 gives a local
        // X of 10.
        var b = EngineObject.Instantiate(prefab, new Vector3(20, 0, 0), Quaternion.Identity, parent);

        Assert.NotSame(a, b);
        Assert.NotSame(a.transform.GetChild(0), b.transform.GetChild(0));
        Assert.Equal(new Vector3(1, 0, 0), a.transform.position);
        Assert.Equal(1f, a.transform.forward.X, 4);
        // The gun's offset lies along Y, the axis of the yaw, so turning the root does not move it
        // sideways.
        Assert.Equal(new Vector3(1, 1, 0), a.transform.GetChild(0).position);
        Assert.Same(parent, b.transform.parent);
        Assert.Equal(new Vector3(20, 0, 0), b.transform.position);
        Assert.Equal(new Vector3(10, 0, 0), b.transform.localPosition);
        Assert.Equal(new[] { "Awake Soldier", "OnEnable Soldier", "Awake Soldier", "OnEnable Soldier" }, host.Events());
    }

    [Fact]
    public void A_build_scope_holds_awake_back_until_the_tree_is_whole_even_mid_frame()
    {
        using var host = TestHost.With(() =>
        {
            Recorder.Make("Spawner").OnUpdate = _ =>
            {
                if (Time.frameCount != 2) return;
                using (Prefab.BuildScope())
                {
                    var root = Recorder.Make("Root");
                    // Closing the inner scope wakes nothing, because the outer one is still open.
                    // "built" is therefore logged before any Awake.
                    using (Prefab.BuildScope()) Recorder.Make("Child", root.transform);
                    Log.Info("built");
                }
            };
        });
        host.Frame();
        // Both objects wake as the outer scope closes, still within Spawner's Update, and their
        // Start is left for a later frame.
        Assert.Equal(new[] { "Update Spawner", "built", "Awake Root", "OnEnable Root", "Awake Child", "OnEnable Child", "LateUpdate Spawner" }, host.Step());
    }

    [Fact]
    public void Find_by_name_tag_and_type_sees_only_active_live_objects()
    {
        SceneObject hidden = null!;
        using var host = TestHost.With(() =>
        {
            EngineObject.Instantiate(Soldier());
            EngineObject.Instantiate(Soldier());
            hidden = EngineObject.Instantiate(Soldier());
            hidden.name = "Hidden";
            // The third soldier keeps its "Enemy" tag, so the counts of 2 below come from its
            // being inactive.
            hidden.SetActive(false);
            new SceneObject("Player") { tag = "Player" };
        });

        Assert.Equal("Player", SceneObject.FindWithTag("Player")!.name);
        Assert.Equal(2, SceneObject.FindGameObjectsWithTag("Enemy").Length);
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Null(SceneObject.FindWithTag("Nobody"));
        Assert.Equal(2, EngineObject.FindObjectsOfType<Recorder>().Length);
        Assert.Equal(3, EngineObject.FindObjectsOfType<Recorder>(includeInactive: true).Length);
        Assert.Same(SceneObject.Find("Soldier")!.GetComponent<Recorder>(), EngineObject.FindObjectOfType<Recorder>());

        var first = SceneObject.Find("Soldier")!;
        EngineObject.Destroy(first);
        Assert.Same(first, SceneObject.Find("Soldier")); // still there until the frame ends
        host.Frame();
        // Of three soldiers one is now destroyed and one is hidden, which leaves one.
        Assert.Single(SceneObject.FindGameObjectsWithTag("Enemy"));
        // Both operators are checked, since each has its own overload and the variable still holds
        // a reference.
        Assert.True(first == null);
        Assert.False(first != null);
    }

    [Fact]
    public void GetComponent_family_walks_the_tree()
    {
        using var host = TestHost.With(() => { });
        var root = EngineObject.Instantiate(Soldier());
        var gun = root.transform.GetChild(0).sceneObject;
        var extra = gun.AddComponent<Ticker>();

        Assert.NotNull(root.GetComponent<Recorder>());
        Assert.Null(root.GetComponent<Ticker>());
        // Asking for the base type returns the first component, and that is the Transform each
        // object has from creation.
        Assert.IsType<Transform>(root.GetComponent<Component>());
        Assert.Equal(2, gun.GetComponents<Ticker>().Length);
        // The gun carries two Tickers by now; the search returns the one added first.
        Assert.Same(gun.GetComponent<Ticker>(), root.GetComponentInChildren<Ticker>());
        Assert.Equal(2, root.GetComponentsInChildren<Ticker>().Length);
        Assert.Same(root.GetComponent<Recorder>(), gun.GetComponentInParent<Recorder>());
        Assert.True(gun.TryGetComponent<Ticker>(out _));
        Assert.False(root.TryGetComponent<Ticker>(out _));

        gun.SetActive(false);
        // The root is active, but the search passes over its inactive child.
        Assert.Null(root.GetComponentInChildren<Ticker>());
        Assert.Equal(2, root.GetComponentsInChildren<Ticker>(includeInactive: true).Length);

        gun.SetActive(true);
        EngineObject.Destroy(extra);
        host.Frame();
        Assert.Single(gun.GetComponents<Ticker>());
    }
}
