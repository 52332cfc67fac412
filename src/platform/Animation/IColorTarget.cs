namespace Barricade.Platform;

/// <summary>
/// A graphic whose colour an animation can drive (images, texts, sprites): a clip's colour and
/// alpha curves write to the first component of this kind on their target object.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
