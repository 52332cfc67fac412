using Barricade.Platform;

namespace Barricade.Game;

// The HUD's calls into the rest of the level: placement, defence profiles, tutorials and music.
public partial class GameMenuController
{
    // At creation: the scene's placement zones and music player, when the scene did not set them.
    private void FindSceneParts()
    {
        audioManager ??= Find.ObjectOfType<AudioManager>();
    }

    private void JoinPlacement()
    {
    }

    private void LeavePlacement()
    {
    }

    private void ShowNewDefenceProfile(int completedLevels)
    {
    }

    private void OfferTutorial()
    {
    }

    private void HidePlaceZones()
    {
    }

    private void PlayBattleMusic()
    {
        if (audioManager != null) audioManager.PlayBattleMusic();
        else WarnMissing(ref _warnedNoAudio, "no music player (AudioManager)");
    }

    private void PlayMenuMusic()
    {
        if (audioManager != null) audioManager.PlayMusic();
        else WarnMissing(ref _warnedNoAudio, "no music player (AudioManager)");
    }
}
