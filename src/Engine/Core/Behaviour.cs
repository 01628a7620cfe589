namespace Ironline.Engine;

/// <summary>A component that can be switched off: a disabled behaviour gets no Start, Update or other per-frame calls.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !Awoken || !sceneObject.activeInHierarchy) return;
            if (value) sceneObject.Runtime.Objects.CallEnable(this);
            else sceneObject.Runtime.Objects.CallDisable(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && sceneObject.activeInHierarchy;

    internal override bool IsEnabledFlag => _enabled;
}
