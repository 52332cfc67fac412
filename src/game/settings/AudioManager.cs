using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The scene's music and interface sounds: switches the music between the main and the battle
/// theme when asked, and clicks on every button press and release anywhere.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public AudioClip? buttonClickDown;
    public AudioClip? buttonClickUp;
    public AudioClip? mainMusic;
    public AudioClip? battleMusic;
    public AudioSource? audioSoureMusic;
    public AudioSource? audioSourceSFX;

    private Action? _onClickDown;
    private Action? _onClickUp;

    protected override void OnEnable()
    {
        ButtonUISoundClick.ButtonClickUp += _onClickUp ??= ButtonOneShotClickUp;
        ButtonUISoundClick.ButtonClickDown += _onClickDown ??= ButtonOneShotClickDown;
    }

    protected override void OnDisable()
    {
        ButtonUISoundClick.ButtonClickUp -= _onClickUp;
        ButtonUISoundClick.ButtonClickDown -= _onClickDown;
    }

    /// <summary>The battle theme from its start; a wave starting calls it.</summary>
    public void PlayBattleMusic() => PlayFromStart(battleMusic);

    /// <summary>The main theme from its start; the win panel calls it.</summary>
    public void PlayMusic() => PlayFromStart(mainMusic);

    /// <summary>A clip once over the music, through the music's level (a musical sting).</summary>
    public void PlayOneShot(AudioClip? clip) => audioSoureMusic?.PlayOneShot(clip);

    public void ButtonOneShotClickDown() => audioSourceSFX?.PlayOneShot(buttonClickDown);

    public void ButtonOneShotClickUp() => audioSourceSFX?.PlayOneShot(buttonClickUp);

    private void PlayFromStart(AudioClip? clip)
    {
        if (audioSoureMusic == null) return;
        audioSoureMusic.Clip = clip;
        audioSoureMusic.Play();
    }
}
