/*
 * Checks delayed and repeating calls made by method name. Most tests take a running host and a
 * Worker from Worker.InScene, schedule its Ring method, let simulated time pass and compare how
 * often it was called. Delays count in scaled time, so expected calls depend on both the time
 * scale and the seconds run.
 */
namespace Ironline.Engine.Tests;

public class InvokeTests
{
    /// <summary>
    /// Scaled time is real time multiplied by scale: at 0.5, 1.9 real seconds give 0.95 and the
    /// call still waits, while 2.05 give 1.025 and it has fired.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 0)]
    [InlineData(1f, 1.05f, 1)]
    [InlineData(0.5f, 1.9f, 0)]
    [InlineData(0.5f, 2.05f, 1)]
    [InlineData(0f, 10f, 0)]
    public void Invoke_waits_its_delay_in_scaled_time(float scale, float realSeconds, int calls)
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        Time.timeScale = scale;
        w.Invoke(nameof(Worker.Ring), 1f);
        host.RunSeconds(realSeconds);
        Assert.Equal(calls, w.Calls);
        // A call that has not fired must still be pending, and one that has fired must no longer
        // be.
        Assert.Equal(calls == 0, w.IsInvoking(nameof(Worker.Ring)));
    }

    [Fact]
    public void Invoke_from_update_with_no_delay_runs_in_step_five_of_that_frame()
    {
        using var host = TestHost.With(() =>
        {
            var r = Recorder.Make("A");
            r.sceneObject.AddComponent<Worker>();
            r.OnUpdate = self =>
            {
                if (Time.frameCount == 1) self.GetComponent<Worker>()!.Invoke(nameof(Worker.Ring), 0f);
            };
        });
        Assert.Equal(new[] { "Start A", "Update A", "ring", "LateUpdate A" }, host.Step());
    }

    [Fact]
    public void CancelInvoke_by_name_and_all()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.Invoke(nameof(Worker.Ring), 0.5f);
        Assert.True(w.IsInvoking());
        w.CancelInvoke(nameof(Worker.Ring));
        Assert.False(w.IsInvoking(nameof(Worker.Ring)));

        w.Invoke(nameof(Worker.Ring), 0.5f);
        w.InvokeRepeating(nameof(Worker.Ring), 0.1f, 0.1f);
        // Without a name, this drops the single call and the repeating one together.
        w.CancelInvoke();
        Assert.False(w.IsInvoking());
        host.RunSeconds(1f);
        Assert.Equal(0, w.Calls);
    }

    [Fact]
    public void InvokeRepeating_calls_at_its_rate_until_cancelled()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.InvokeRepeating(nameof(Worker.Ring), 0.5f, 0.25f);
        host.RunSeconds(1.51f); // 0.5, 0.75, 1.0, 1.25, 1.5
        Assert.Equal(5, w.Calls);
        w.CancelInvoke(nameof(Worker.Ring));
        host.RunSeconds(1f);
        Assert.Equal(5, w.Calls);
    }

    [Fact]
    public void Invoke_keeps_running_on_a_deactivated_object_and_dies_with_a_destroyed_one()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.Invoke(nameof(Worker.Ring), 0.2f);
        // Deactivating the object doesn't hold the call back; it still fires at 0.2 seconds.
        w.sceneObject.SetActive(false);
        host.RunSeconds(0.3f);
        Assert.Equal(1, w.Calls);

        w.sceneObject.SetActive(true);
        w.Invoke(nameof(Worker.Ring), 0.2f);
        EngineObject.Destroy(w.sceneObject);
        host.RunSeconds(0.3f);
        // The count stays at the one call from before, so the second was dropped with its object.
        Assert.Equal(1, w.Calls);
    }

    [Fact]
    public void Invoking_an_unknown_method_is_logged()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.Invoke("Missing", 0.1f);
        // The name is looked up during Invoke itself: no frame runs here, yet nothing is pending
        // and the error is already logged.
        Assert.False(w.IsInvoking());
        Assert.Equal(new[] { "Trying to Invoke method: Worker.Missing couldn't be called." }, host.Errors());
    }
}
