using Barricade.Platform;

namespace Barricade.Game;

/// <summary>What the intro's builder made: its battle half and the intro's own parts a test or the window reaches for.</summary>
public sealed class IntroScene
{
    public required BattleScene Battle { get; init; }
    public required SceneZeroHelper Director { get; init; }
    public required IntroShelter.Parts Shelter { get; init; }
    public required Animator CameraAnimator { get; init; }

    /// <summary>The start canvas and its big button, on screen until the player starts.</summary>
    public required SceneObject StartCanvas { get; init; }
    public required Button StartButton { get; init; }

    /// <summary>The panel that appears when the door is open (the start dialogue's), hidden until then.</summary>
    public required SceneObject MainCanvas { get; init; }

    /// <summary>The conversation before the first wave (in the main canvas) and the one before the last.</summary>
    public required DialoguePanel StartDialogue { get; init; }
    public required EndDialoguePanel EndDialogue { get; init; }

    /// <summary>The intro's menu: the dialogues' ends and the options.</summary>
    public required StartSceneMenuController Menu { get; init; }

    /// <summary>The shooting lesson: its panel, with the text and the hand over the field.</summary>
    public required TutorialSceneZero Lesson { get; init; }
    public required SceneObject LessonPanel { get; init; }

    public required SceneObject FinalTextPanel { get; init; }

    public Character Hero => Battle.Heroes[0];
    public WaveController Waves => Battle.LevelManager.GetComponent<WaveController>()!;
}
