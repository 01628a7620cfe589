using System.Runtime;
using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>
/// Runs one full compacting collection, the large-object heap included, right after a scene has been
/// built and before its first frame is drawn: the moment a scene change already takes, so nobody sees it.
/// What start-up and the last scene left behind goes then, instead of staying resident until the heap
/// happens to fill (an idle menu allocates too little to ever trigger a full collection). The C heap's free
/// pages go back to the system at the same moment.
/// </summary>
internal sealed class SceneLoadCollector
{
    private int _seenLoads = -1;

    /// <summary>Call after each frame; collects when that frame built a scene.</summary>
    public void AfterFrame(Runtime runtime)
    {
        int loads = runtime.Scenes.LoadCount;
        if (loads == _seenLoads) return;
        _seenLoads = loads;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeapTrimmer.Trim();
    }
}
