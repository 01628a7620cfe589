using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game;

/// <summary>The weapon page's 3D model of a weapon: the shape it has in the player's hands, large, side on and turning slowly.</summary>
public static class WeaponDisplayModel
{
    public static SceneObject Build(WeaponTuning t, Vector3 position, float scale)
    {
        var model = new SceneObject("Model " + t.weaponName);
        model.transform.position = position;
        model.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        model.transform.localScale = new Vector3(scale);
        WeaponViewModel.BuildShape(model.transform, t, RenderLayer.World);
        model.AddComponent<WeaponRotation>().RotateSpeed = 30;
        model.SetActive(false);
        return model;
    }
}
