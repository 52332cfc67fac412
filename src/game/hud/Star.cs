using Barricade.Platform;

namespace Barricade.Game;

/// <summary>One star of the win panel; its appearing animation calls <see cref="PlayStarSoud"/>.</summary>
public class Star : Behaviour
{
    public AudioSource? audioSource;

    public void PlayStarSoud() => audioSource?.Play();
}
