namespace Ironline.Engine;

/// <summary>A file that is not a replay this build can read; the message is the one line a player sees.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
