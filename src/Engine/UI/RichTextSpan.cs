namespace Ironline.Engine.UI;

/// <summary>A piece of text in one style. Null colour and size mean "the text's own".</summary>
public readonly record struct RichTextSpan(string Text, Color? Color = null, bool Bold = false, float? Size = null);
