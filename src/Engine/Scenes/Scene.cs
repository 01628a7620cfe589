namespace Ironline.Engine;

/// <summary>The identity of a loaded scene.</summary>
public readonly record struct Scene(string name, int buildIndex);
