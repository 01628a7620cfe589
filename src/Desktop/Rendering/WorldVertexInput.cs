namespace Ironline.Desktop;

/// <summary>Where the world shader finds each vertex's pose and surface colour.</summary>
internal enum WorldVertexInput
{
    /// <summary>One mesh a draw: its model matrix and colour as uniforms.</summary>
    Uniforms,

    /// <summary>Many copies of one mesh a draw: a model matrix per instance, colours in uniform arrays.</summary>
    Instanced,

    /// <summary>A merged mesh already laid in the world: colour and glow on every vertex.</summary>
    Baked,
}
