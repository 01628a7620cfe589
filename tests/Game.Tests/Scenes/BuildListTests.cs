/*
 * Starts each scene of the build list in a fresh host and runs it for two seconds, failing on a
 * logged error or an empty runtime; the cases come from SceneBuildOrder, so a scene added there is
 * covered without a change here.
 */
using Ironline.Engine;
using Ironline.Game.Scenes;
using Ironline.Game.Services;
using Ironline.Game.Tests.Services;

namespace Ironline.Game.Tests.Scenes;

public class BuildListTests
{
    public static TheoryData<string> SceneNames => new(SceneBuildOrder.Scenes.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_of_the_build_list_builds_and_runs_two_seconds_without_an_error(string scene)
    {
        using var host = new HeadlessHost(SceneBuildOrder.Scenes, new MemoryPreferenceStore());
        ServiceObjects.Configure(host.Runtime, new ServiceOptions { Settings = ServiceHarness.TestSettings(), PingFactory = new FakePingSource(0).Create });
        host.Start(scene);
        Assert.Equal(scene, host.ActiveScene);

        host.RunSeconds(2f);

        // Comparing the messages makes a failure print the logged texts.
        Assert.Empty(host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.True(host.Runtime.LiveObjectCount > 0);
    }
}
