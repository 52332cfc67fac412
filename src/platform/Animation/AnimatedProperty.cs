namespace Barricade.Platform;

/// <summary>What a property curve of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    /// <summary>Local Euler angles in degrees.</summary>
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>The object's active flag: values above 0.5 show it.</summary>
    Active,
    /// <summary>Channels of the colour of the first <see cref="IColorTarget"/> on the object.</summary>
    ColorR, ColorG, ColorB,
    Alpha,
}
