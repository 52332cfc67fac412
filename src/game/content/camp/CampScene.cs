/*
 * Carries the objects of one camp scene from the building steps to whoever needs them afterwards.
 * It starts with just the Scene and arrays of empty slots; the building code fills the fields one
 * by one, and a later step may read what an earlier one stored. The armory step, for example,
 * reads Menu and Content and then stores its panel, cards and buttons here. A field marked null!
 * is really null until its step has run, so the order of the steps matters.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>What the camp's builder made, for the tests and for the lessons that point at its buttons.</summary>
public sealed class CampScene
{
    public CampScene(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    /// <summary>
    /// Supplies the hero and weapon names in both languages, so it has to be set before the
    /// armory's cards are built.
    /// </summary>
    public CampContent Content = null!;
    public SettingsTexts Texts = null!;
    public LanguageManager LanguageManager = null!;
    public AudioManager AudioManager = null!;
    /// <summary>
    /// This is the component; the field called OptionsPanel further down is a scene object.
    /// </summary>
    public OptionsPanel Options = null!;
    /// <summary>Opens the options from the map or the armory (the gear of those panels).</summary>
    public Action OpenSceneOptions = () => { };
    public Camera Camera = null!;
    public SceneObject Canvas = null!;
    public MenuController Menu = null!;
    public LevelStarter Starter = null!;
    public ProfileManager Profiles = null!;
    public CampScript CampScript = null!;
    /// <summary>
    /// One slot per character, with the length fixed by the save data's count.
    /// </summary>
    public readonly MainMenuCharacter[] Heroes = new MainMenuCharacter[ProgressSaveData.CharacterCount];
    public ParticleSystem Fire = null!;

    // Panels and labels.
    public SceneObject TitlePanel = null!;
    public SceneObject GamePanel = null!;
    public SceneObject OptionsPanel = null!;
    public SceneObject OptionsButton = null!;
    public SceneObject MapPanel = null!;
    public SceneObject ArmoryPanel = null!;
    public SceneObject MoneyLabel = null!;
    public SceneObject ProgressLabel = null!;
    public Text MoneyText = null!;
    public Text ProgressText = null!;

    // The buttons a player presses.
    public Button TitleButton = null!;
    public Text TitleCaption = null!;
    public Button PlayButton = null!;
    public Button MapButton = null!;
    public Button ArmoryButton = null!;
    public Button MapStartButton = null!;
    public Button MapBackButton = null!;
    public Button MapNextButton = null!;
    public Button MapPreviousButton = null!;
    public Button MapOptionsButton = null!;
    public Button ArmoryBackButton = null!;
    public Button ArmoryOptionsButton = null!;
    public Button ScrollLeftButton = null!;
    public Button ScrollRightButton = null!;
    public Button ProfileCloseButton = null!;

    // The map.
    public GlobalMapController Map = null!;
    public readonly GlobalMapObject[] Markers = new GlobalMapObject[CampContent.LevelCount];
    public SceneObject MapArrow = null!;

    // The armory.
    public ArmoryScript ArmoryScript = null!;
    public ScrollRectController WeaponList = null!;
    public ScrollRect WeaponScroll = null!;
    /// <summary>
    /// Indexed by weapon id, and the length decides how many cards the armory builds. The array is
    /// fixed, but its slots are null until then.
    /// </summary>
    public readonly WeaponCard[] WeaponCards = new WeaponCard[HeroTemplates.PlayerWeaponCount];
    public readonly CharacterCard[] HeroCards = new CharacterCard[ProgressSaveData.CharacterCount];
}
