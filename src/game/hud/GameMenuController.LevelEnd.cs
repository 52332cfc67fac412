using System.Collections;
using Barricade.Platform;

namespace Barricade.Game;

// The end of the level: the win and lose panels after their delay, the doubled reward and the
// way back to the camp.
public partial class GameMenuController
{
    /// <summary>Seconds between the back-to-camp press (the fade starts) and the camp's load.</summary>
    public const float BackToCampSeconds = 1f;

    public void OpenWinPanel()
    {
        SaveProgress();
        touchCrosshair?.SetActive(false);
        StartRoutine(OpenWithDelayWinPanel());
        PlayMenuMusic();
    }

    private IEnumerator OpenWithDelayWinPanel()
    {
        yield return Wait.Seconds(delayBeforOpenPanels);
        tacticalPanel?.SetActive(false);
        gamePanel?.SetActive(false);
        optionsPanel?.SetActive(false);
        losePanel?.SetActive(false);
        winPanel?.SetActive(true);
        dialoguePanel?.SetActive(false);
        componentsGO?.SetActive(false);
        _winPanelShown = true;
        LockDoubleWhileNothingToDouble();
    }

    // Watching an ad for a tally of 0 would pay nothing: "double" waits until a coin has landed.
    private void LockDoubleWhileNothingToDouble()
    {
        if (doubleRewardButton != null && _winPanelShown && !_rewardDoubled) doubleRewardButton.Interactable = Reward() > 0;
    }

    /// <summary>Only the player's hero's death loses the level; the others fight on either way.</summary>
    public void OpenLosePanel(int charID)
    {
        if (charID != 0) return;
        SaveProgress();
        touchCrosshair?.SetActive(false);
        StartRoutine(OpenWithDelayLosePanel());
        GameInput.characterInputEnabled = false;
    }

    private IEnumerator OpenWithDelayLosePanel()
    {
        yield return Wait.Seconds(delayBeforOpenPanels);
        tacticalPanel?.SetActive(false);
        gamePanel?.SetActive(false);
        optionsPanel?.SetActive(false);
        losePanel?.SetActive(true);
        winPanel?.SetActive(false);
        dialoguePanel?.SetActive(false);
        componentsGO?.SetActive(false);
    }

    /// <summary>Asks for the rewarded ad that doubles this battle's tally; once the win panel is up, and only until it has paid.</summary>
    public void DoubleRewardAD()
    {
        if (!_winPanelShown || _rewardDoubled || Reward() <= 0) return;
        var ads = AppLovinManager.InstanceFor(nameof(GameMenuController));
        ads?.ShowRewardedAd(DoubleRewardId);
    }

    /// <summary>A rewarded ad paid. Only "double" is the HUD's; it pays the tally once more, once, and saves.</summary>
    public void Reward(string id)
    {
        if (id != DoubleRewardId || !_winPanelShown || _rewardDoubled) return;
        _rewardDoubled = true;
        if (doubleRewardButton != null) doubleRewardButton.Interactable = false;
        AddReward(Reward());
        SaveManager.Save(SaveCategory.Progress);
    }

    public void BackToCamp()
    {
        // A second press while the fade runs would load the camp twice.
        if (_leaving) return;
        _leaving = true;
        Time.TimeScale = 1f;
        if (fade != null) fade.FadeIn();
        else WarnMissing(ref _warnedNoFade, "no screen fade (tagged \"Fade\")");
        StartRoutine(BackToCampWaitFor());
    }

    private IEnumerator BackToCampWaitFor()
    {
        yield return Wait.Seconds(BackToCampSeconds);
        // Coins that landed after the win's save, and money paid for defences, are kept too.
        SaveProgress();
        Scenes.LoadScene(SceneIndex.Camp);
    }

    private void SaveProgress()
    {
        if (gameManager != null) gameManager.SaveProgress();
        else WarnMissing(ref _warnedNoCore, "no game core (tagged \"GameManager\") to save");
    }
}
