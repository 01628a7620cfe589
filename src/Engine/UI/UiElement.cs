namespace Ironline.Engine.UI;

/// <summary>One graphic as the UI walk met it: what its canvas groups and masks make of it.</summary>
internal readonly record struct UiElement(Graphic Graphic, Canvas Canvas, float GroupAlpha, bool BlocksRaycasts, Rect? Clip);
