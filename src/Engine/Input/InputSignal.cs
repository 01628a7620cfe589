namespace Ironline.Engine.Input;

/// <summary>
/// One digital input (a virtual button, a key, a pointer button). Several sources may hold it at once
/// (the keyboard and an on-screen button both holding "Fire"); it is held while any of them holds it.
/// Its down and up edges are stamped with the frame they belong to, so each lasts exactly one frame.
/// </summary>
internal sealed class InputSignal
{
    private readonly HashSet<object> _holders = new();
    private int _downFrame = -1;
    private int _upFrame = -1;

    public bool Held => _holders.Count > 0;

    /// <summary>The sources holding it now.</summary>
    public IEnumerable<object> Holders => _holders;

    public void Set(object source, bool held, int edgeFrame)
    {
        bool wasHeld = Held;
        if (held) _holders.Add(source);
        else _holders.Remove(source);
        if (!wasHeld && Held) _downFrame = edgeFrame;
        else if (wasHeld && !Held) _upFrame = edgeFrame;
    }

    public void ReleaseAll(int edgeFrame)
    {
        if (Held) _upFrame = edgeFrame;
        _holders.Clear();
    }

    /// <summary>Held, or tapped (pressed and released) between the previous frame and this one.</summary>
    public bool IsHeld(int frame) => Held || _downFrame == frame;

    public bool WentDown(int frame) => _downFrame == frame;

    public bool WentUp(int frame) => _upFrame == frame;
}
