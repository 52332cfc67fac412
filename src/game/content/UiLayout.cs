using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Small layout steps the scene builders share when they make interface objects.</summary>
public static class UiLayout
{
    /// <summary>
    /// A screen canvas scaled from the portrait reference resolution: the reference fits inside
    /// any screen, so a taller one keeps its width and a wider one its height.
    /// </summary>
    public static Canvas ScreenCanvas(SceneObject obj, int sortingOrder = 0)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>A child whose rectangle fills its parent's.</summary>
    public static SceneObject StretchedChild(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        var rect = RectTransform.Of(child);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return child;
    }

    /// <summary>A child anchored at a point of its parent, with its pivot there too, of a given size.</summary>
    public static SceneObject AnchoredChild(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A text filling its object's rectangle.</summary>
    public static Text Label(SceneObject obj, float fontSize, Color colour, TextAnchor alignment)
    {
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = colour;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Gives a label both languages: it shows the scene's language and follows every switch.</summary>
    public static LanguageText Translate(Text text, TranslatedText words)
    {
        text.Value = words.en;
        var translated = text.SceneObject.AddComponent<LanguageText>();
        translated.textRU = words.ru;
        translated.textEN = words.en;
        return translated;
    }
}
