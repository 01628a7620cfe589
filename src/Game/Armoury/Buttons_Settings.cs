using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Profile;

namespace Ironline.Game.Armoury;

/// <summary>
/// A touch control in the control-layout editor: pressing it picks it up, it follows the pointer while
/// held, and every frame of that its screen position is stored as JSON under the object's name, which is
/// where the gameplay scene reads the layout back. Releasing it puts it down.
/// </summary>
public class Buttons_Settings : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The gameplay manager of the editor's scene; kept for the scene data, not read here.</summary>
    public Behaviour? gamePlayManagerController;

    public bool startDrag;

    public void StartDragUI() => startDrag = true;

    public void StopDragUI() => startDrag = false;

    // The press and release of the control are its bindings.
    public void OnPointerDown(PointerEventData eventData) => StartDragUI();

    public void OnPointerUp(PointerEventData eventData) => StopDragUI();

    protected override void Update()
    {
        if (!startDrag) return;
        var pointer = InputRig.mousePosition;
        // UI world space is screen pixels, so the pointer's screen position is the control's position.
        transform.position = new Vector3(pointer, transform.position.Z);
        PlayerProfile.SetControlPosition(sceneObject.name, pointer);
    }
}
