using Barricade.Platform;

namespace Barricade.Game;

// What the battle menu's part of the builder made: the HUD and the panels a test or a later part reaches for.
public sealed partial class BattleScene
{
    /// <summary>The battle HUD, on the canvas's own object (it starts before any panel below it).</summary>
    public GameMenuController Hud { get; internal set; } = null!;

    /// <summary>The money strip: the coin counter with money and this battle's reward, and the options button.</summary>
    public SceneObject MoneyStrip { get; internal set; } = null!;
    public Button OptionsButton { get; internal set; } = null!;

    /// <summary>The start-wave button of the tactical panel, hidden until every hero stands on the field.</summary>
    public Button StartWaveButton { get; internal set; } = null!;

    public SceneObject WinPanel { get; internal set; } = null!;
    public SceneObject LosePanel { get; internal set; } = null!;

    /// <summary>The lit stars of the win panel, in reveal order.</summary>
    public List<SceneObject> Stars { get; } = new();
    public Button DoubleButton { get; internal set; } = null!;

    /// <summary>The back-to-camp buttons of the win panel, the lose panel and the options, in that order.</summary>
    public List<Button> BackToCampButtons { get; } = new();

    public DialoguePanel Dialogue { get; internal set; } = null!;

    /// <summary>The game's texts in both languages, for the menu's captions.</summary>
    public SettingsTexts Texts { get; internal set; } = null!;

    /// <summary>The game's conversations and the speakers' names.</summary>
    public DialogueContent Dialogues { get; internal set; } = null!;

    /// <summary>The profile of the hero who fights for the first time on this level, or null, and its button.</summary>
    public CharProfile? Profile { get; internal set; }
    public Button? HeroProfileButton { get; internal set; }

    /// <summary>The close button of the popup of a newly unlocked defence.</summary>
    public Button DefenceProfileClose { get; internal set; } = null!;
}
