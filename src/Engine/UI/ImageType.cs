namespace Ironline.Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>9-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>Shows <see cref="Image.fillAmount"/> of the picture, by <see cref="Image.fillMethod"/>.</summary>
    Filled,
}
