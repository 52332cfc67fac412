using Barricade.Platform;

namespace Barricade.Game;

// The HUD's calls into the rest of the level: placement, defence profiles, tutorials and music.
public partial class GameMenuController
{
    // At creation: the scene's placement zones and music player, when the scene did not set them.
    private void FindSceneParts()
    {
        placeZones ??= Find.ObjectOfType<PlaceZones>();
        audioManager ??= Find.ObjectOfType<AudioManager>();
    }

    private void JoinPlacement() => CharacterPlacer.CharacterPlaced += _onPlaced ??= CharPlaced;

    private void LeavePlacement() => CharacterPlacer.CharacterPlaced -= _onPlaced;

    private void ShowNewDefenceProfile(int completedLevels)
    {
    }

    private void OfferTutorial()
    {
    }

    private void HidePlaceZones()
    {
        if (placeZones == null) return;
        placeZones.ShowTacZone(false);
        placeZones.ShowHeroZone(false);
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
