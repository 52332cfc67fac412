/*
 * Checks that a key press works on the title as a tap does, that it stops working when the button
 * is locked or hidden, and that the caption follows the language. Load builds a language manager
 * and a title from TitleStage and returns them with a count of the button's clicks. The caller
 * owns the returned host and disposes it.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Settings;

public class TitleButtonTests
{
    private static (HeadlessHost Host, TitleButton Title, Func<int> Starts) Load(string saved = "ru")
    {
        int starts = 0;
        TitleButton? title = null;
        var host = GameFixture.NewHost(GameFixture.PrefsWith(("Settings", Json.ToJson(new SettingsSaveData { Language = saved }))));
        GameFixture.LoadTestScene(host, _ =>
        {
            new SceneObject("LanguageManager").AddComponent<LanguageManager>();
            title = TitleStage.Title(TitleStage.AnyKey(), () => starts++);
        });
        host.RunFrame();
        // The count is returned as a function because a plain number would be copied now, while it
        // is still what it was before the test's key presses.
        return (host, title!, () => starts);
    }

    [Fact]
    public void AnyKeyActsAsATapOnTheTitle()
    {
        var (host, title, starts) = Load();
        using var _ = host;
        Assert.Equal("Нажмите, чтобы начать", title.titleButtonText!.Value);

        host.PressKey(Key.Space);
        host.PressKey(Key.Enter);

        Assert.Equal(2, starts());
    }

    [Fact]
    public void ATitleThatCannotBePressedIgnoresKeys()
    {
        var (host, title, starts) = Load();
        using var _ = host;
        // The key has to respect the button's own state, or it would start the game while a tap
        // could not.
        title.titleButton!.Interactable = false;

        host.PressKey(Key.Space);

        Assert.Equal(0, starts());
    }

    [Fact]
    public void AfterTheTitleIsHiddenKeysDoNothing()
    {
        var (host, title, starts) = Load();
        using var _ = host;
        title.SceneObject.SetActive(false);

        host.PressKey(Key.Space);

        Assert.Equal(0, starts());
        // The action itself is switched off with the title, so it no longer listens for keys.
        Assert.False(title.anyButtonPressAction!.Enabled);
    }

    [Fact]
    public void TheCaptionFollowsALanguageSwitch()
    {
        // The unknown code "de" shows English, so the switch to Russian makes a visible change.
        var (host, title, _) = Load("de");
        using var __ = host;
        Assert.Equal("Click to start", title.titleButtonText!.Value);

        Find.ObjectOfType<LanguageManager>()!.SetupLanguage("ru");

        Assert.Equal("Нажмите, чтобы начать", title.titleButtonText.Value);
    }
}
