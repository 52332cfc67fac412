namespace Barricade.Platform;

public enum ImageType
{
    Simple,
    /// <summary>Nine-sliced: the sprite's borders keep their size.</summary>
    Sliced,
    Tiled,
    /// <summary>Only <see cref="Image.FillAmount"/> of the image is drawn.</summary>
    Filled,
}
