namespace Ironline.Platform;

/// <summary>Why a load or a show did not happen.</summary>
public sealed class AdError(string message)
{
    public string Message { get; } = message;

    public string GetMessage() => Message;

    public override string ToString() => Message;
}
