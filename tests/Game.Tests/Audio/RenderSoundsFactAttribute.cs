namespace Ironline.Game.Tests.Audio;

/// <summary>A fact that runs only when IRONLINE_RENDER_SOUNDS names a folder to write the sound library into.</summary>
public sealed class RenderSoundsFactAttribute : FactAttribute
{
    public const string Variable = "IRONLINE_RENDER_SOUNDS";

    public RenderSoundsFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"set {Variable}=folder to render every clip to WAV";
    }
}
