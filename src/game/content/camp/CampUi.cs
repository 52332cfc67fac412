using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Interface pieces the camp's builder puts together: placed rectangles, pictures, captions in
/// both languages, buttons with their face and caption, and greyed twins that take no press.
/// Every element is placed by one anchor point of its parent, with its pivot on that point.
/// </summary>
internal static class CampUi
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiLayout.AnchoredChild(parent, name, anchor, position, size);

    public static SceneObject Stretch(SceneObject parent, string name) => UiLayout.StretchedChild(parent, name);

    /// <summary>A picture (or a plain colour) that lets the pointer through unless told otherwise.</summary>
    public static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite? sprite, Color? colour = null, bool takesPointer = false)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour ?? Color.White;
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>A full-size backdrop of one colour that stops the pointer reaching what lies under it.</summary>
    public static Image Backdrop(SceneObject parent, string name, Color colour)
    {
        var image = Stretch(parent, name).AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    /// <summary>A caption in both languages.</summary>
    public static Text Caption(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string ru, string en, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? colour = null, bool bold = false)
    {
        var text = Value(parent, name, anchor, position, size, fontSize, alignment, colour, bold);
        CampTexts.Translate(text, ru, en);
        return text;
    }

    /// <summary>A text whose value the game writes (a number, a name).</summary>
    public static Text Value(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? colour = null, bool bold = false)
    {
        var text = Node(parent, name, anchor, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour ?? CampLook.Text;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a painted face, an optional symbol on its left and an optional caption; it clicks when pressed.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face,
        Action onClick, Sprite? symbol = null, string? ru = null, string? en = null, float fontSize = 30f)
    {
        var obj = Face(parent, name, anchor, position, size, face, symbol, ru, en, fontSize);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddPersistentListener(onClick);
        obj.AddComponent<ButtonUISoundClick>();
        // A button with only a symbol shows that it cannot be pressed by fading the symbol.
        if (ru == null && obj.FindChild("Symbol")?.GetComponent<Image>() is { } mark) button.TargetGraphic = mark;
        var colours = ColorBlock.Default;
        colours.DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.3f);
        button.Colors = colours;
        return button;
    }

    /// <summary>The greyed twin of a button: the same face in grey, which takes no press.</summary>
    public static SceneObject Greyed(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite? symbol = null, string? ru = null, string? en = null, float fontSize = 30f)
    {
        var obj = Face(parent, name, anchor, position, size, CampLook.Greyed, symbol, ru, en, fontSize);
        foreach (var text in obj.GetComponentsInChildren<Text>(includeInactive: true)) text.Color = CampLook.TextDim;
        return obj;
    }

    private static SceneObject Face(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face,
        Sprite? symbol, string? ru, string? en, float fontSize)
    {
        var obj = Node(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = CampPanels.Button((int)size.X, (int)size.Y, face);
        float inset = 0f;
        if (symbol != null)
        {
            float s = MathF.Min(size.Y * 0.62f, size.X * 0.5f);
            bool alone = ru == null;
            Picture(obj, "Symbol", alone ? Centre : Left, alone ? Vector2.Zero : new Vector2(size.Y * 0.22f, 0f), new Vector2(s), symbol);
            inset = alone ? 0f : size.Y * 0.22f + s;
        }
        if (ru != null && en != null)
        {
            var caption = Caption(obj, "Caption", Right, new Vector2(-6f, 0f), new Vector2(size.X - inset - 12f, size.Y), ru, en, fontSize, bold: true);
            caption.Wrap = false;
        }
        return obj;
    }

    /// <summary>A small icon followed by a value: a stat line.</summary>
    public static Text Stat(SceneObject parent, string name, Vector2 position, float width, Sprite icon, float fontSize = 22f, float height = 30f)
    {
        var row = Node(parent, name, TopLeft, position, new Vector2(width, height));
        Picture(row, "Icon", Left, Vector2.Zero, new Vector2(height - 2f), icon);
        return Value(row, "Value", Right, Vector2.Zero, new Vector2(width - height - 6f, height), fontSize, TextAnchor.MiddleLeft);
    }
}
