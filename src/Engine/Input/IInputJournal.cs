namespace Ironline.Engine.Input;

/// <summary>Hears the writes of the input state a recording keeps (see <see cref="InputState.Journal"/>).</summary>
public interface IInputJournal
{
    /// <summary>Whether a write by <paramref name="source"/> now belongs in the recording (the host's, a driver's), not one the game makes itself.</summary>
    bool Keeps(object? source);

    void Write(in InputWrite write);
}
