namespace Ironline.Engine.Input;

/// <summary>What the host does with the system cursor: free, locked to the window centre and hidden, or kept inside the window.</summary>
public enum CursorLockMode
{
    None,
    Locked,
    Confined,
}
