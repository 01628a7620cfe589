using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Armoury;

/// <summary>
/// Builds the armoury pages of the menu on the page objects the menu scene gives: weapons, talents, reward
/// boxes and defence, each in its own <c>ArmouryPages.*.cs</c> file. Shared here: bars and small labels.
/// </summary>
public static partial class ArmouryPages
{
    /// <summary>A labelled horizontal bar; the returned image is the fill.</summary>
    private static Image Bar(string name, Transform parent, Vector2 position, float width, string label)
    {
        Caption($"{name} Label", parent, position + new Vector2(-width / 2f - 130, 0), new Vector2(240, 50), label, 30, Muted, TextAnchor.MiddleRight);
        var back = ArtPanel(name, parent, position, new Vector2(width, 30), ArtLibrary.BarBack);
        back.raycastTarget = false;
        return Fill($"{name} Fill", back.transform, new Vector2(width - 8, 22));
    }

    /// <summary>A left-to-right fill inside a bar's back.</summary>
    private static Image Fill(string name, Transform back, Vector2 size)
    {
        var fill = Element(name, back, Vector2.Zero, size).sceneObject.AddComponent<Image>();
        fill.sprite = ArtLibrary.Get(ArtLibrary.BarFill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A caption that lets clicks through to the button under it.</summary>
    private static Text Note(string name, Transform parent, Vector2 position, Vector2 size, string content, int fontSize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Caption(name, parent, position, size, content, fontSize, color, alignment);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A picture that lets clicks through.</summary>
    private static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite)
    {
        var image = Element(name, parent, position, size).sceneObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
