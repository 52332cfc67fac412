using System.Numerics;
using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>What the shader needs of a material: colour, texture, blending and the named parameters.</summary>
public struct SurfaceLook
{
    public const string FillAmount = "_FillAmount";
    public const string OutlineGreen = "_OutlineGreen";
    public const string OutlineRed = "_OutlineRed";

    private static readonly Vector3 Green = new(0.2f, 1f, 0.3f);
    private static readonly Vector3 Red = new(1f, 0.15f, 0.1f);

    public Platform.Color Colour;
    public Platform.Texture2D? Texture;
    public Platform.BlendMode Blend;
    public bool Unlit;
    public float Fill;
    /// <summary>Rim colour (xyz) and strength (w); zero strength draws no rim.</summary>
    public Vector4 Rim;

    public readonly bool IsOpaque => Blend == Platform.BlendMode.Opaque;

    public static SurfaceLook Of(Platform.Material? material, Platform.Color tint)
    {
        var look = new SurfaceLook { Colour = tint, Fill = 1f };
        if (material == null) return look;
        look.Colour = material.Color * tint;
        look.Texture = material.MainTexture;
        look.Blend = material.BlendMode;
        var shader = material.Shader;
        look.Unlit = shader is "Unlit" or "Sprite" or "FillBar" or "UI";
        if (material.HasFloat(FillAmount)) look.Fill = Math.Clamp(material.GetFloat(FillAmount), 0f, 1f);
        look.Rim = Outline(material.GetFloat(OutlineGreen), material.GetFloat(OutlineRed));
        return look;
    }

    /// <summary>The outline rim: red (cannot be placed) wins over green when both are set.</summary>
    public static Vector4 Outline(float green, float red)
    {
        if (red > 0f && red >= green) return new Vector4(Red, Math.Clamp(red, 0f, 1f));
        if (green > 0f) return new Vector4(Green, Math.Clamp(green, 0f, 1f));
        return Vector4.Zero;
    }
}
