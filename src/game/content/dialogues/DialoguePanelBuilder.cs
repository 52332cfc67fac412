/*
 * Assembles the dialogue panel in one call to Build, working from the dimmed root inwards to the
 * rim, the card and what the card holds. Two components then share the work: the
 * DialogueController on the card receives the widgets and the tap event, while the Dialogue on the
 * root holds the two language arrays. Build does not connect those two; it returns both in the
 * DialoguePanel so that its user can. The panel leaves here active, with its hint hidden.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Builds a dialogue panel onto a canvas: a dimmed screen that takes the tap, and along the
/// bottom a card with the speaker's portrait, name and line, and the tap hint in its corner.
/// The panel is shown at load (the scene's controller hides it when the conversation is over).
/// </summary>
public static class DialoguePanelBuilder
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.35f);
    private static readonly Color Card = new(0.11f, 0.09f, 0.13f, 0.94f);
    private static readonly Color Edge = new(0.95f, 0.62f, 0.2f);
    private static readonly Color NameInk = new(1f, 0.8f, 0.3f);
    private static readonly Color Ink = new(0.95f, 0.9f, 0.8f);

    private const float CardWidth = 680f;
    private const float CardHeight = 290f;
    private const float PortraitSize = 210f;

    public static DialoguePanel Build(SceneObject canvas, DialogueLines lines, TranslatedText tapHint, bool isStartScene = false)
    {
        var panel = UiLayout.StretchedChild(canvas, "DialoguePanel");
        panel.AddComponent<Image>().Color = Dim;
        var tap = panel.AddComponent<Button>();
        // The button's picture is the whole dimmed screen, so a press tint would show across all
        // of it.
        tap.TintTransition = false;

        // The rim is 8 units larger than the card both ways and the card sits at its centre, so 4
        // units of edge colour show on each side.
        var edge = UiLayout.AnchoredChild(panel, "DialogueEdge", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(CardWidth + 8f, CardHeight + 8f));
        Picture(edge, Edge);
        var card = UiLayout.AnchoredChild(edge, "DialogueCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        Picture(card, Card);

        var portraitObject = UiLayout.AnchoredChild(card, "Portrait", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(PortraitSize, PortraitSize));
        var portrait = Picture(portraitObject, Color.White);
        var sprites = PortraitArt.All();
        // A starting picture for the card; the list given to the box below keeps the same order,
        // so a portrait's number is its index there.
        portrait.Sprite = sprites[0];

        // The portrait and its margins take 24 + 210 + 24 = 258 units, which leaves 680 - 258 - 24
        // = 398 for the name and the line.
        float textLeft = 24f + PortraitSize + 24f;
        float textWidth = CardWidth - textLeft - 24f;
        var nameObject = UiLayout.AnchoredChild(card, "Name", new Vector2(0f, 1f), new Vector2(textLeft, -20f), new Vector2(textWidth, 52f));
        var name = UiLayout.Label(nameObject, 40f, NameInk, TextAnchor.MiddleLeft);
        name.Bold = true;
        var textObject = UiLayout.AnchoredChild(card, "Text", new Vector2(0f, 1f), new Vector2(textLeft, -78f), new Vector2(textWidth, CardHeight - 78f - 50f));
        var text = UiLayout.Label(textObject, 32f, Ink, TextAnchor.UpperLeft);
        text.Wrap = true;

        // The 150 units hold the caption's 100 on the left and the ripple's 44 on the right, with
        // 6 between; both are children, so switching this object hides or shows them together.
        var hand = UiLayout.AnchoredChild(card, "TapHint", new Vector2(1f, 0f), new Vector2(-14f, 12f), new Vector2(150f, 44f));
        var ripple = UiLayout.AnchoredChild(hand, "Ripple", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        Picture(ripple, Color.White).Sprite = TapHintArt.Make();
        var hint = UiLayout.AnchoredChild(hand, "Caption", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 44f));
        UiLayout.Translate(UiLayout.Label(hint, 26f, NameInk, TextAnchor.MiddleRight), tapHint);
        hand.SetActive(false);

        var box = card.AddComponent<DialogueController>();
        box.isStartScene = isStartScene;
        box.handIcon = hand;
        box.portret = portrait;
        box.portrets = new List<Sprite>(sprites);
        box.dialogueText = text;
        box.nameText = name;
        tap.OnClick.AddPersistentListener(box.ShowDailogues);
        // The hint timer runs from the moment the card is on screen.
        card.AddComponent<CounterStarter>().controller = box;

        var provider = panel.AddComponent<Dialogue>();
        provider.dialoguesRU = lines.ru;
        provider.dialoguesENG = lines.en;
        panel.SetActive(true);
        return new DialoguePanel
        {
            Panel = panel,
            Box = box,
            TapButton = tap,
            HandIcon = hand,
            Lines = provider,
            Portrait = portrait,
            Name = name,
            Text = text,
        };
    }

    // Pictures on the card never take the tap: the panel behind them does.
    private static Image Picture(SceneObject obj, Color colour)
    {
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }
}
