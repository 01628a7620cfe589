using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Profile;

public static partial class PlayerProfile
{
    /// <summary>
    /// Where the movable touch control named <paramref name="controlName"/> was last dragged, as a 3-vector
    /// (z is 0); <paramref name="defaultPosition"/> for a control never dragged or a damaged value.
    /// </summary>
    public static Vector3 ControlPosition(string controlName, Vector3 defaultPosition) => JsonVectors.LoadVector3(controlName, defaultPosition);

    /// <summary>Keeps a dragged control's position under its own name, as JSON text.</summary>
    public static void SetControlPosition(string controlName, Vector2 position) => JsonVectors.SaveVector2(controlName, position);

    /// <summary>The stored JSON text of a control's position, or <paramref name="whenNever"/> for a control never dragged.</summary>
    public static string ControlPositionText(string controlName, string whenNever) => Prefs.GetString(controlName, whenNever);
}
