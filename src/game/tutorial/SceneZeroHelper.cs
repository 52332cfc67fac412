using System.Collections;
using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game;

/// <summary>
/// The intro's director. The hero cannot be hurt until the first group of zombies is gone; then
/// the end dialogue plays while the hero reloads, the last group comes in, the hero falls, and
/// over the fade a final text shows before level 0 is recorded, the intro's gun is exchanged for
/// the first one, and the camp opens.
/// </summary>
public sealed class SceneZeroHelper : Behaviour
{
    public const string OpenDoorState = "OpenDoor";
    public const string CameraEndState = "CameraEnd";

    /// <summary>With the shared damage rule a defence of 100 takes no damage at all.</summary>
    public const int Untouchable = 100;

    public GameManager? gameManager;
    public SceneObject? canvas;
    public SceneObject? gamePanel;
    public SceneObject? endDialogPanel;
    public Animator? doorAnimator;
    public ParticleSystem? particleSystem;
    public DialogueControllerZeroEnd? dialogueControllerZeroEnd;
    public Animator? cameraAnimator;
    public Animator? chatacterAnimator;
    public Character? character;
    public AudioSource? source;
    public SceneObject? finalTextPanel;
    public SceneObject? finalText00;
    public Fade? fade;
    public AdvertisementController? adController;

    /// <summary>The end sequence's waits: to the final text, then to the camp.</summary>
    public float finalTextDelay = 2f;
    public float campDelay = 9f;

    private Action? _onWaveCleared;
    private Action? _onNoMoreHeroes;

    protected override void Awake()
    {
        gameManager = Find.ObjectOfType<GameManager>();
        adController = Find.ObjectOfType<AdvertisementController>();
    }

    protected override void Start()
    {
        var veil = Find.WithTag(Fade.ObjectTag);
        if (veil != null) fade = veil.GetComponent<Fade>();
        // The hero was built first, so its own first frame has already set its defence from its sheet.
        if (character != null)
        {
            character.curDef = Untouchable;
            // The hero picks its armour's model, and with it its animator, when it is created.
            chatacterAnimator ??= character.animator;
        }
    }

    protected override void OnEnable()
    {
        WaveController.WaveCleared += _onWaveCleared ??= EndScene;
        CharacterManager.OnNoMoreHeroes += _onNoMoreHeroes ??= EndLevel;
    }

    protected override void OnDisable()
    {
        WaveController.WaveCleared -= _onWaveCleared;
        CharacterManager.OnNoMoreHeroes -= _onNoMoreHeroes;
    }

    /// <summary>The start button: the door opens.</summary>
    public void StartGame()
    {
        canvas?.SetActive(false);
        particleSystem?.Play();
        doorAnimator?.Play(OpenDoorState);
    }

    /// <summary>The first group is gone: the hero can be hurt again, and the end dialogue plays while it reloads.</summary>
    public void EndScene()
    {
        if (character != null) character.curDef = 0;
        dialogueControllerZeroEnd?.ShowDailogues();
        gamePanel?.SetActive(false);
        endDialogPanel?.SetActive(true);
        StartRoutine(nameof(Reload));
        cameraAnimator?.Play(CameraEndState);
    }

    private IEnumerator Reload()
    {
        yield return Wait.Seconds(1f);
        ReloadOnce();
        yield return Wait.Seconds(3f);
        ReloadOnce();
        yield return Wait.Seconds(2f);
        ReloadOnce();
        yield return Wait.Seconds(1f);
        ReloadOnce();
    }

    private void ReloadOnce()
    {
        if (chatacterAnimator != null)
        {
            chatacterAnimator.SetBool("battle", true);
            chatacterAnimator.SetBool("reloadBool", true);
            chatacterAnimator.SetTrigger("reload");
        }
        source?.Play();
    }

    /// <summary>The hero fell: the screen fades, the final text shows, and the intro is over.</summary>
    public void EndLevel()
    {
        if (fade != null) fade.FadeIn();
        StartRoutine(EndSequence());
    }

    private IEnumerator EndSequence()
    {
        yield return Wait.Seconds(finalTextDelay);
        finalTextPanel?.SetActive(true);
        finalText00?.SetActive(true);
        yield return Wait.Seconds(campDelay);
        if (gameManager != null)
        {
            gameManager.OpenLevel(0, 0);
            gameManager.EquipWeapon(0);
        }
        adController?.ResetTimer();
        SaveManager.Save(SaveCategory.Progress);
        Scenes.LoadScene(SceneIndex.Camp);
    }
}
