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
        profileManager ??= Find.ObjectOfType<ProfileManager>(includeInactive: true);
        tutorialInGame ??= Find.ObjectOfType<TutorialInGame>(includeInactive: true);
    }

    private void JoinPlacement() => CharacterPlacer.CharacterPlaced += _onPlaced ??= CharPlaced;

    private void LeavePlacement() => CharacterPlacer.CharacterPlaced -= _onPlaced;

    // The first defence this many completed levels unlock gets its profile: once a scene, and the
    // button's place in the array picks the profile.
    private void ShowNewDefenceProfile(int completedLevels)
    {
        for (int i = 0; i < tacticalObjects.Length; i++)
        {
            var button = tacticalObjects[i];
            if (button == null || button.progressToActivateTactical != completedLevels || isTacticalProfileShowed) continue;
            isTacticalProfileShowed = true;
            if (profileManager != null) profileManager.ShowMainPanel(true, i);
            else WarnMissing(ref _warnedNoProfiles, "no defence profile popup (ProfileManager)");
        }
    }

    // The lesson decides for itself whether it runs.
    private void OfferTutorial()
    {
        if (tutorialInGame == null)
        {
            WarnMissing(ref _warnedNoTutorial, "no battle lessons (TutorialInGame)");
            return;
        }
        if (tutorialInGame.isThatTutorialLevel()) tutorialInGame.StartTutorial();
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
