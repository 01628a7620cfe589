using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>Sits on the main camera and names the player's scene object and its weapon holder for whoever needs them (enemy brains find the player here).</summary>
public sealed class CameraControl : Behaviour
{
    public SceneObject? playerObj;

    /// <summary>The object that holds the player's weapon inventory.</summary>
    public SceneObject? weaponObj;
}
