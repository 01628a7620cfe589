namespace Ironline.Desktop;

/// <summary>Which canvases a UI pass draws: the camera-space ones go behind the 3D world, the overlays over it.</summary>
internal enum UiLayer
{
    All,
    CameraSpace,
    Overlay,
}
