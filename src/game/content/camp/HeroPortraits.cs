/*
 * Draws hero portraits in code and gets them through ArtCache, under a key made from the hero id.
 * Of chooses the armour and leaves the drawing to Paint, which builds the figure from back to
 * front: backdrop, shoulders, neck, face, headgear, frame. Later shapes cover earlier ones, so the
 * order of the calls matters, and y grows upward.
 */
using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>A portrait per hero, 128 x 128: head and shoulders in the hero's armour, on its accent colour.</summary>
public static class HeroPortraits
{
    /// <summary>
    /// The figure's coordinates in Paint are written for 128 pixels; a change here resizes only the
    /// canvas, backdrop and frame.
    /// </summary>
    private const int S = 128;

    public static Sprite Of(int heroId)
    {
        // Only the armour lookup is clamped; the cache key and the accent colour take the id as
        // given.
        var armour = HeroTemplates.ArmourOf[Math.Clamp(heroId, 0, HeroTemplates.ArmourOf.Length - 1)];
        return ArtCache.Get("portrait " + heroId.ToString(CultureInfo.InvariantCulture), S, S, p => Paint(p, heroId, armour));
    }

    private static void Paint(Painter p, int heroId, Character.Armour armour)
    {
        var accent = HeroLook.AccentOf(heroId);
        p.RoundRectGradient(0, 0, S, S, 18, Color.Lerp(accent, Color.Black, 0.7f), Color.Lerp(accent, Color.Black, 0.35f));
        var suit = armour switch
        {
            Character.Armour.Exoskeletal => HeroLook.Steel,
            Character.Armour.Power => HeroLook.Gunmetal,
            Character.Armour.Heavy => HeroLook.Olive,
            _ => HeroLook.Tan,
        };
        // Shoulders and chest.
        p.RoundRect(14, -20, 114, 44, 30, Color.Lerp(suit, Color.Black, 0.2f));
        p.RoundRect(22, -20, 106, 38, 26, suit);
        if (armour == Character.Armour.Power) p.RoundRect(4, 10, 124, 46, 14, HeroLook.Gunmetal);
        if (armour == Character.Armour.Heavy) p.RoundRect(36, 2, 92, 30, 8, HeroLook.DarkOlive);
        // Neck and head.
        p.Rect(54, 36, 74, 52, Color.Lerp(HeroLook.Skin, Color.Black, 0.15f));
        p.Disc(64, 70, 26, HeroLook.Skin);
        p.Disc(55, 72, 3.5f, Color.FromHex("#2A2018"));
        p.Disc(73, 72, 3.5f, Color.FromHex("#2A2018"));
        p.Line(new Vector2(57, 58), new Vector2(71, 58), 3, Color.FromHex("#8A5A40"));
        switch (armour)
        {
            case Character.Armour.Heavy:
                // The larger of the two distances keeps only points inside both the disc and the
                // half-plane, giving a dome: (64, 90) yields -14 and is filled, (64, 60) yields 14
                // and is not.
                p.Shape(30, 66, 98, 104, q => MathF.Max(Vector2.Distance(q, new Vector2(64, 72)) - 32f, 74f - q.Y), HeroLook.DarkOlive);
                p.Rect(32, 72, 96, 78, accent);
                break;
            case Character.Armour.Exoskeletal:
                p.Shape(30, 64, 98, 104, q => MathF.Max(Vector2.Distance(q, new Vector2(64, 72)) - 31f, 80f - q.Y), HeroLook.Steel);
                p.RoundRect(40, 66, 88, 78, 5, accent);
                break;
            case Character.Armour.Power:
                // This box covers the eyes and mouth drawn above, leaving the visor as the face.
                p.RoundRect(34, 48, 94, 104, 8, HeroLook.Gunmetal);
                p.RoundRect(40, 66, 88, 78, 3, HeroLook.Visor);
                p.Rect(40, 96, 88, 102, accent);
                break;
            default:
                p.Shape(36, 78, 92, 100, q => MathF.Max(Vector2.Distance(q, new Vector2(64, 80)) - 26f, 82f - q.Y), accent);
                p.RoundRect(60, 78, 100, 86, 4, accent);
                break;
        }
        p.RoundRectOutline(0, 0, S, S, 18, 4, Color.Lerp(accent, Color.White, 0.2f));
    }
}
