/*
 * Puts together a title for tests: a Button and a TitleButton on one object, a caption text on its
 * child, and both wordings from the shipped texts. Title is called while a scene is being built,
 * with AnyKey supplying the shipped action or null for a title without keys.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Settings;

/// <summary>The camp's title caption as its builder will make it: a button with a text, bound to the "Any" action.</summary>
internal static class TitleStage
{
    public static TitleButton Title(InputAction? anyKey, Action? onClick = null)
    {
        var texts = SettingsTexts.LoadEmbedded().Get("title.start");
        var obj = new SceneObject("Title");
        var button = obj.AddComponent<Button>();
        // Clicks are counted at the button, so a key press counts only if it gets through to the
        // button.
        if (onClick != null) button.OnClick.AddPersistentListener(onClick);
        var caption = new SceneObject("Caption");
        caption.Transform.SetParent(obj.Transform, false);
        var title = obj.AddComponent<TitleButton>();
        title.titleButton = button;
        title.titleButtonText = caption.AddComponent<Text>();
        title.titleTitleTouchRU = texts.ru;
        title.titleTitleTouchEN = texts.en;
        title.anyButtonPressAction = anyKey;
        return title;
    }

    /// <summary>
    /// Parses the shipped controls on each call, so every title gets an action of its own.
    /// </summary>
    public static InputAction AnyKey() => InputActionAsset.FromJson(ContentFile.ReadText(GameControls.AssetFile)).FindAction("Player/Any")!;
}
