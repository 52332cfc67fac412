using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Gives the camp's captions their two languages: each shows the scene's language and follows a switch.</summary>
internal static class CampTexts
{
    public static void Translate(Text text, string ru, string en)
    {
        text.Value = en;
        var translated = text.SceneObject.AddComponent<LanguageText>();
        translated.textRU = ru;
        translated.textEN = en;
    }
}
