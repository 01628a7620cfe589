using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game;

/// <summary>The weapon page's 3D model of a weapon: the shape it has in the player's hands, large, side on and turning slowly.</summary>
public static class WeaponDisplayModel
{
    /// <summary>Lifts the dark in-hand colours, which would read as black against the page.</summary>
    private const float Brighten = 2.2f;

    /// <summary>Builds the model at <paramref name="position"/>, scaled so the whole weapon is <paramref name="length"/> world units long.</summary>
    public static SceneObject Build(WeaponTuning t, Vector3 position, float length)
    {
        var model = new SceneObject("Model " + t.weaponName);
        model.transform.position = position;
        model.transform.eulerAngles = new Vector3(12f, 90f, 0f);
        model.transform.localScale = new Vector3(length / MathF.Max(t.bodyLength + t.barrelLength, 0.1f));
        WeaponViewModel.BuildShape(model.transform, t with { color = t.color * Brighten }, RenderLayer.World);
        model.AddComponent<WeaponRotation>().RotateSpeed = 20;
        model.SetActive(false);
        return model;
    }
}
