/*
 * Assembles the options screen as scene objects under a canvas and wires its controls to the
 * components that act on them. Build lays out a card, asks Row for captioned strips, and passes
 * each strip to a helper that puts one control on its right side and returns the component or
 * toggle for it. Starting values are set without notifying, so building the panel does not run the
 * change handlers. The frame counter hangs from the canvas, not the panel, so it stays in view
 * after the panel is hidden. Callers show the returned Panel themselves and may add listeners to
 * its CloseButton.
 */
using System.Numerics;
using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game;

/// <summary>
/// Builds the options onto a canvas: language flag, music and effects volume, graphics quality
/// and the frame counter's toggle, with a close button that saves them; and the frame counter
/// itself in the canvas's top-right corner. The panel starts hidden; the menus show it.
/// </summary>
public static class OptionsPanelBuilder
{
    /// <summary>
    /// The low end of the volume sliders is tied to the threshold VolumeSlider itself uses for
    /// muting, so a change there moves the sliders' range with it.
    /// </summary>
    public const float VolumeMin = VolumeSlider.MutedBelow;
    public const float VolumeMax = 0f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = new(0.13f, 0.11f, 0.15f, 0.96f);
    private static readonly Color Ink = new(0.93f, 0.86f, 0.7f);
    private static readonly Color Track = new(0.3f, 0.27f, 0.3f);
    private static readonly Color Fill = new(0.95f, 0.62f, 0.2f);
    private static readonly Color ButtonFace = new(0.78f, 0.42f, 0.12f);
    private static readonly Color CounterInk = new(1f, 0.92f, 0.35f);

    /// <summary>
    /// The card must hold the title, five rows and the close button: the last row starts 125 + 4 *
    /// 104 = 541 below the top, which leaves 319 for that row and the button. A sixth row needs a
    /// taller card.
    /// </summary>
    private const float CardWidth = 600f;
    private const float CardHeight = 860f;
    private const float RowHeight = 104f;

    public static OptionsPanel Build(SceneObject canvas, SettingsTexts texts)
    {
        var panel = UiLayout.StretchedChild(canvas, "OptionsPanel");
        panel.AddComponent<Image>().Color = Backdrop;   // also keeps touches off the game behind it
        var card = UiLayout.AnchoredChild(panel, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        card.AddComponent<Image>().Color = Card;

        var title = UiLayout.AnchoredChild(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(CardWidth, 80f));
        Caption(title, texts.Get("options.title"), 52f, TextAnchor.MiddleCenter);

        // The row numbers set the order down the card and must stay distinct, since Row turns them
        // straight into offsets and two equal ones would overlap.
        var languageButton = LanguageRow(Row(card, 0, texts.Get("options.language")));
        var music = Volume(Row(card, 1, texts.Get("options.music")), VolumeSlider.MusicParameter);
        var sfx = Volume(Row(card, 2, texts.Get("options.sounds")), VolumeSlider.SfxParameter);
        var quality = QualityRow(Row(card, 3, texts.Get("options.quality")), texts);
        var toggle = ToggleRow(Row(card, 4, texts.Get("options.fps")));

        var counter = FrameCounter(canvas);
        // The component sits on the canvas because the panel is switched off at the end of Build,
        // while the counter's switch has to outlast it.
        var debug = canvas.AddComponent<DebugToggle>();
        debug.fpsCounter = counter;
        debug.debugToggle = toggle;
        // Development runs may start with the counter on; otherwise it starts off, as the toggle does.
        toggle.SetIsOnWithoutNotify(Application.DebugDisplays);
        // The toggle was set silently, so no handler brings the counter into line; both must be
        // given the same value here or the checkmark and the counter would disagree.
        counter.SetActive(Application.DebugDisplays);

        var close = CloseButton(card, texts.Get("options.close"), panel);
        panel.SetActive(false);
        return new OptionsPanel
        {
            Panel = panel,
            LanguageButton = languageButton,
            MusicSlider = music,
            SfxSlider = sfx,
            Quality = quality,
            FrameCounterToggle = toggle,
            DebugToggle = debug,
            FrameCounter = counter,
            CloseButton = close,
        };
    }

    // A row of the card: its caption on the left; the control goes on the right half.
    private static SceneObject Row(SceneObject card, int index, TranslatedText caption)
    {
        // Rows hang from the card's top centre: index 0 lies at -125, below the title, and index 3
        // at -125 - 3 * 104 = -437. The width leaves 30 free on either side of the card.
        var row = UiLayout.AnchoredChild(card, "Row " + caption.key, new Vector2(0.5f, 1f),
            new Vector2(0f, -125f - index * RowHeight), new Vector2(CardWidth - 60f, RowHeight));
        var label = UiLayout.AnchoredChild(row, "Caption", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(290f, RowHeight));
        Caption(label, caption, 36f, TextAnchor.MiddleLeft);
        return row;
    }

    // A label in both languages; it shows the scene's language once the scene starts.
    private static void Caption(SceneObject obj, TranslatedText words, float fontSize, TextAnchor alignment) =>
        UiLayout.Translate(UiLayout.Label(obj, fontSize, Ink, alignment), words);

    private static LanguageButton LanguageRow(SceneObject row)
    {
        var flag = Control(row, "LanguageButton", new Vector2(-65f, 0f), new Vector2(FlagArt.Width * 1.25f, FlagArt.Height * 1.25f));
        var image = flag.AddComponent<Image>();
        var button = flag.AddComponent<Button>();
        flag.AddComponent<ButtonUISoundClick>();
        var language = flag.AddComponent<LanguageButton>();
        language.flagImage = image;
        language.russianFlag = FlagArt.Russian();
        language.englishFlag = FlagArt.English();
        // The click handler belongs to the component on the same object, which already holds the
        // image and both flags it can show.
        button.OnClick.AddPersistentListener(language.SwitchLang);
        return language;
    }

    private static VolumeSlider Volume(SceneObject row, string parameter)
    {
        var slider = SliderControl(row, "VolumeSlider", VolumeMin, VolumeMax, wholeNumbers: false);
        var volume = slider.SceneObject.AddComponent<VolumeSlider>();
        volume.valueName = parameter;
        volume.slider = slider;
        // Both volume sliders drive the same mixer and differ only in the parameter name passed
        // in.
        volume.audioMixerGroup = row.Engine.GetSystem<AudioSystem>().Mixer;
        // SliderControl leaves the value at its minimum, which here is the muted end, so it is
        // moved to the top. This happens silently and before the listener is added, so the mixer
        // is not written to while the panel is built.
        slider.SetValueWithoutNotify(VolumeMax);
        slider.OnValueChanged.AddPersistentListener(volume.SetFloatToMixer);
        return volume;
    }

    private static QualityToggle QualityRow(SceneObject row, SettingsTexts texts)
    {
        // Whole steps from 0 to the number of levels less one: three levels, for example, would
        // give the stops 0, 1 and 2.
        var slider = SliderControl(row, "QualitySlider", 0f, SettingsTexts.QualityLevels - 1, wholeNumbers: true);
        // The name is anchored to the row's bottom edge with the slider's width and right offset,
        // so it lies directly under the track, which SliderControl raises by 10 to make room.
        var labelObject = UiLayout.AnchoredChild(row, "QualityName", new Vector2(1f, 0f), new Vector2(-20f, 0f), new Vector2(210f, 40f));
        var label = UiLayout.Label(labelObject, 28f, Ink, TextAnchor.MiddleCenter);
        var quality = slider.SceneObject.AddComponent<QualityToggle>();
        quality._qualityText = label;
        quality._qualityNamesRU = texts.QualityNamesIn(LanguageManager.Russian);
        quality._qualityNamesEN = texts.QualityNamesIn(LanguageManager.English);
        // The slider's new value is dropped because QualityChange takes no argument.
        slider.OnValueChanged.AddPersistentListener(_ => quality.QualityChange());
        return quality;
    }

    /// <summary>
    /// No listener is attached here: Build hands the toggle to DebugToggle together with the
    /// counter it governs.
    /// </summary>
    private static Toggle ToggleRow(SceneObject row)
    {
        var box = Control(row, "FrameCounterToggle", new Vector2(-93f, 0f), new Vector2(64f, 64f));
        box.AddComponent<Image>().Color = Track;
        var mark = UiLayout.AnchoredChild(box, "Checkmark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var markImage = mark.AddComponent<Image>();
        markImage.Color = Fill;
        // The mark lies over the box, so it must let touches through to the toggle beneath.
        markImage.RaycastTarget = false;
        var toggle = box.AddComponent<Toggle>();
        toggle.Graphic = markImage;
        box.AddComponent<ButtonUISoundClick>();
        return toggle;
    }

    // A slider on the right half of a row: a track, its fill and a round handle.
    private static Slider SliderControl(SceneObject row, string name, float min, float max, bool wholeNumbers)
    {
        var track = Control(row, name, new Vector2(-20f, 10f), new Vector2(210f, 22f));
        track.AddComponent<Image>().Color = Track;
        var fill = UiLayout.StretchedChild(track, "Fill");
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Fill;
        fillImage.RaycastTarget = false;
        var area = UiLayout.StretchedChild(track, "Handle Slide Area");
        var handle = UiLayout.StretchedChild(area, "Handle");
        // The handle is stretched over the track, so this height is added to the track's: 22 + 20
        // = 42, close to the width of 40, which keeps the disc looking round.
        RectTransform.Of(handle).SizeDelta = new Vector2(40f, 20f);
        var handleImage = handle.AddComponent<Image>();
        handleImage.Sprite = HudArt.Disc();
        handleImage.Color = Ink;
        var slider = track.AddComponent<Slider>();
        slider.FillRect = RectTransform.Of(fill);
        slider.HandleRect = RectTransform.Of(handle);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        // The value is set after the range and without notifying, so the slider starts inside its
        // limits; Volume then replaces it.
        slider.SetValueWithoutNotify(min);
        return slider;
    }

    /// <summary>
    /// Controls hang from the middle of the row's right edge. The offsets share one centre line,
    /// 125 in from that edge: 20 + 210 / 2 for a slider, 65 + 120 / 2 for the flag, 93 + 64 / 2 for
    /// the toggle. A control of another width needs its own offset to stay in line.
    /// </summary>
    private static SceneObject Control(SceneObject row, string name, Vector2 position, Vector2 size) =>
        UiLayout.AnchoredChild(row, name, new Vector2(1f, 0.5f), position, size);

    private static Button CloseButton(SceneObject card, TranslatedText caption, SceneObject panel)
    {
        var obj = UiLayout.AnchoredChild(card, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(280f, 96f));
        obj.AddComponent<Image>().Color = ButtonFace;
        var button = obj.AddComponent<Button>();
        obj.AddComponent<ButtonUISoundClick>();
        Caption(UiLayout.StretchedChild(obj, "Caption"), caption, 40f, TextAnchor.MiddleCenter);
        var saver = obj.AddComponent<CloseOptionButtonSaver>();
        // Saving is added before hiding, so it runs while the panel is still active; listeners a
        // menu adds later come after both.
        button.OnClick.AddPersistentListener(saver.SaveOptions);
        button.OnClick.AddPersistentListener(() => panel.SetActive(false));
        return button;
    }

    // The counter sits in the top-right corner, on a dark plate so it reads over any scene.
    private static SceneObject FrameCounter(SceneObject canvas)
    {
        var plate = UiLayout.AnchoredChild(canvas, "FpsCounter", new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(170f, 52f));
        var image = plate.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.6f);
        // The counter lies over the game's corner and must not swallow touches meant for what is
        // behind it.
        image.RaycastTarget = false;
        var textObject = UiLayout.StretchedChild(plate, "Text");
        var text = UiLayout.Label(textObject, 34f, CounterInk, TextAnchor.MiddleCenter);
        text.Value = "-- FPS";
        text.Bold = true;
        // The component goes on the plate that is returned and switched on and off, so the plate,
        // its text and the counting go together.
        plate.AddComponent<FpsCounter>().fpsText = text;
        return plate;
    }
}
