/*
 * Fills a scene with components whose callbacks do nothing but increment a counter, so the
 * measured frame is mostly the engine's own dispatch cost. Setup runs one frame before measuring,
 * which keeps first-frame work out of the figure.
 */
using BenchmarkDotNet.Attributes;
using Ironline.Engine;

namespace Ironline.Bench;

/// <summary>The lifecycle passes of one frame over 3000 scripted components spread across five run orders.</summary>
[MemoryDiagnoser]
public class FramePassBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new[]
        {
            new SceneDefinition("Bench", () =>
            {
                // Order0 is listed twice, so it gets 1200 of the 3000 components and each of the
                // other kinds gets 600.
                var kinds = new[] { typeof(Order0), typeof(OrderMinus300), typeof(OrderMinus100), typeof(Order100), typeof(Order0) };
                for (int i = 0; i < 3000; i++) new SceneObject("C" + i).AddComponent(kinds[i % kinds.Length]);
            }),
        });
        _host.Start();
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "one frame, 3000 components in 5 orders")]
    public void Frame() => _host.Frame();

    /// <summary>
    /// The subclasses inherit both callbacks and differ only in their run order.
    /// </summary>
    public class Order0 : Behaviour
    {
        public int Count;
        protected override void Update() => Count++;
        protected override void LateUpdate() => Count++;
    }

    [RunOrder(-300)] public sealed class OrderMinus300 : Order0;
    [RunOrder(-100)] public sealed class OrderMinus100 : Order0;
    [RunOrder(100)] public sealed class Order100 : Order0;
}
