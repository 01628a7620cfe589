namespace Ironline.Engine;

/// <summary>
/// One player action's writes, open until disposed: the store commits them together when the outermost change ends.
/// Disposing twice ends the change once.
/// </summary>
public sealed class PreferenceChange : IDisposable
{
    private Action? _end;

    public PreferenceChange(string action, Action end)
    {
        Action = action;
        _end = end;
    }

    /// <summary>What the player did, as the log names it ("buy weapon Uzi").</summary>
    public string Action { get; }

    public void Dispose()
    {
        var end = Interlocked.Exchange(ref _end, null);
        end?.Invoke();
    }
}
