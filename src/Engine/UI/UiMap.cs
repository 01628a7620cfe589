using System.Globalization;
using System.Text;

namespace Ironline.Engine.UI;

/// <summary>
/// Where each named interactive element is on the screen, so a tool drives the real window by name rather than by pixel:
/// one line per active element that takes pointer presses or clicks, "name TAB x y width height" in window
/// pixels from the top-left corner, rounded. A name used twice is listed once, for the first such element in the
/// order the objects were made, the order <see cref="SceneObject.Find"/> searches, so the map and the headless tests
/// mean the same button.
/// </summary>
public static class UiMap
{
    public static string Describe(Runtime runtime, int screenHeight)
    {
        var text = new StringBuilder();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var obj in runtime.Objects.LiveObjects)
        {
            if (!obj.activeInHierarchy || obj.transform is not RectTransform rt || !TakesPointer(obj) || !seen.Add(obj.name)) continue;
            var r = rt.screenRect;
            text.Append(obj.name).Append('\t')
                .Append(string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(r.xMin):0} {MathF.Round(screenHeight - r.yMax):0} {MathF.Round(r.width):0} {MathF.Round(r.height):0}"))
                .Append('\n');
        }
        return text.ToString();
    }

    private static bool TakesPointer(SceneObject obj) =>
        obj.GetComponent<IPointerDownHandler>() is not null || obj.GetComponent<IPointerClickHandler>() is not null;
}
