using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Gives the camp's captions their two languages.</summary>
internal static class CampTexts
{
    public static void Translate(Text text, string ru, string en) => text.Value = en;
}
