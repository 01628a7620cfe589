using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Armoury;

/// <summary>The weapon page's 3D model of a weapon: the model it has in the player's hands, large, side on and turning slowly.</summary>
public static class WeaponDisplayModel
{
    /// <summary>Lifts the dark in-hand colours, which would read as black against the page.</summary>
    private const float Brighten = 2.2f;

    /// <summary>Weapons shorter than this (in their own units) are shown at its scale, so a pistol is not blown up to a rifle's length.</summary>
    public const float ShortestFramed = 0.75f;

    /// <summary>
    /// Builds the model at <paramref name="position"/>, turning about its middle and scaled so the whole weapon is
    /// <paramref name="length"/> world units long (a short one in proportion: see <see cref="ShortestFramed"/>).
    /// </summary>
    public static SceneObject Build(WeaponTuning t, Vector3 position, float length)
    {
        var model = new SceneObject("Model " + t.weaponName);
        model.transform.position = position;
        model.transform.eulerAngles = new Vector3(12f, 90f, 0f);
        var centre = new SceneObject("Centre");
        centre.transform.SetParent(model.transform, false);
        var built = WeaponModelBuilder.Build(centre.transform, t with { color = (t.color * Brighten).WithAlpha(1f) }, RenderLayer.World);
        model.transform.localScale = new Vector3(length / MathF.Max(built.length, ShortestFramed));
        centre.transform.localPosition = new Vector3(0f, 0f, -(built.frontZ + built.backZ) * 0.5f);
        model.AddComponent<WeaponRotation>().RotateSpeed = 20;
        model.SetActive(false);
        return model;
    }
}
