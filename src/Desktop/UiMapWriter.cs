using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>
/// Keeps the <c>--ui-map</c> file up to date: after a frame whose map differs from the last one written, the new
/// map replaces the file in one rename, so a script reading it never sees half a map.
/// </summary>
internal sealed class UiMapWriter
{
    private readonly string _path;
    private string? _written;

    public UiMapWriter(string path) => _path = path;

    public void AfterFrame(Runtime runtime, int screenHeight)
    {
        string map = UiMap.Describe(runtime, screenHeight);
        if (map == _written) return;
        string partial = _path + ".partial";
        File.WriteAllText(partial, map);
        File.Move(partial, _path, overwrite: true);
        _written = map;
    }
}
