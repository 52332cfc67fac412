using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The effects a shot leaves where no zombie took its hit: sparks for bullets and pellets, a
/// fireball for area shots. They remove themselves when their last particle is gone.
/// </summary>
public static class HitEffects
{
    public static Template Sparks(string name, Color colour) =>
        Burst(name, 8, new FloatRange(2f, 5f), new FloatRange(0.12f, 0.25f), new FloatRange(0.05f, 0.1f),
            new ColorRange(colour, Color.White), gravity: 1f, radius: 0.05f);

    public static Template Blast(string name, float radius) =>
        Burst(name, 40, new FloatRange(radius * 0.8f, radius * 2f), new FloatRange(0.3f, 0.6f), new FloatRange(0.3f, 0.7f),
            new ColorRange(Color.FromHex("#FFB030"), Color.FromHex("#D04010")), gravity: -0.3f, radius: 0.3f);

    private static Template Burst(string name, int count, FloatRange speed, FloatRange lifetime, FloatRange size,
        ColorRange colour, float gravity, float radius) =>
        BurstEffects.Make(name, count, speed, lifetime, size, colour, gravity, radius, endSizeScale: 0.3f);
}
