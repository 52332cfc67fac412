using Barricade.Platform;

namespace Barricade.Game;

// The phases before the end: the opening dialogue, the tactical phase with the placement of the
// heroes, the battle phase, and the options overlay over any of them.
public partial class GameMenuController
{
    public void OpenDialoguePanel()
    {
        componentsGO?.SetActive(false);
        tacticalPanel?.SetActive(false);
        gamePanel?.SetActive(false);
        optionsPanel?.SetActive(false);
        losePanel?.SetActive(false);
        winPanel?.SetActive(false);
        dialoguePanel?.SetActive(true);
        GameInput.characterInputEnabled = false;
    }

    /// <summary>The opening dialogue's last line is done: a new hero's profile, or the tactical phase.</summary>
    public void CloseDialogue()
    {
        if (isCharProfileExist && charProfile != null)
        {
            charProfile.OpenCharProfile();
            dialoguePanel?.SetActive(false);
        }
        else
        {
            OpenTacticalPanel();
        }
        // Off the field until the player drags each one in.
        foreach (var hero in characters)
            if (Exists(hero)) hero.ZeroPlacement();
    }

    public void OpenTacticalPanel()
    {
        ShowMoney();
        CheckForNewTactical();
        WriteWaveText();
        isTactical = true;
        tacticalPanel?.SetActive(true);
        // The options' close hides the banners; each phase start shows its own again.
        anouncerTacGO?.SetActive(true);
        anouncerTac?.PlayAnounce();
        componentsGO?.SetActive(true);
        gamePanel?.SetActive(false);
        optionsPanel?.SetActive(false);
        losePanel?.SetActive(false);
        winPanel?.SetActive(false);
        dialoguePanel?.SetActive(false);
        touchCrosshair?.SetActive(false);
        GameInput.characterInputEnabled = false;
    }

    // "2/3" names the coming part and the total.
    private void WriteWaveText()
    {
        if (waveController == null)
        {
            WarnMissing(ref _warnedNoWaves, "no wave controller (tagged \"LevelManager\")");
            return;
        }
        int part = waveController.waveCount + 1, parts = waveController.wavePart.Length;
        waveCountText?.SetNumbers(part, "/", parts);
        waveAnouncerText?.SetNumbers(part, "/", parts);
    }

    /// <summary>Shows the profile of a defence this many completed levels unlock, or offers the battle tutorial.</summary>
    public void CheckForNewTactical()
    {
        int count = gameManager != null ? gameManager.complitedLevelsCount : 0;
        ShowNewDefenceProfile(count);
        if (!isTacticalProfileShowed) OfferTutorial();
    }

    public void StartWave()
    {
        ShowMoney();
        PlayBattleMusic();
        isTactical = false;
        gamePanel?.SetActive(true);
        anouncerGameGO?.SetActive(true);
        anouncerGame?.PlayAnounce();
        componentsGO?.SetActive(true);
        tacticalPanel?.SetActive(false);
        dialoguePanel?.SetActive(false);
        if (waveController != null) waveController.StartWave();
        else WarnMissing(ref _warnedNoWaves, "no wave controller (tagged \"LevelManager\")");
        HidePlaceZones();
        GameInput.characterInputEnabled = true;
    }

    /// <summary>A hero's placement report; a drag that ends without a placement clears nothing.</summary>
    public void CharPlaced(int charID, bool isPlaced)
    {
        if (!isPlaced) return;
        if (charID < 0 || charID >= charactersPlaced.Length)
        {
            Log.Warning("Battle HUD: a placement of hero {0}, who is not in this squad of {1}, is ignored.", charID, charactersPlaced.Length);
            return;
        }
        charactersPlaced[charID] = true;
        if (!IsAllCharPlaced()) return;
        placeCharacterText?.SetActive(false);
        startWaveButton?.SetActive(true);
        foreach (var mark in checkmarks) mark?.SetActive(false);
    }

    /// <summary>Every hero stands on the field; never with no heroes at all.</summary>
    public bool IsAllCharPlaced()
    {
        if (charactersPlaced.Length == 0) return false;
        foreach (bool placed in charactersPlaced)
            if (!placed) return false;
        return true;
    }

    /// <summary>Every kill counts, whoever made it.</summary>
    public void AddKilledCount(Enemy enem, bool a)
    {
        killedCount++;
        killedIconAnimator?.Play(KilledIconState);
        LabelNumbers.Write(killedCountTexts, killedCount);
    }

    /// <summary>A coin reached the HUD: money and this battle's tally grow by it.</summary>
    public void AddReward(int reward)
    {
        coinAnimator?.Play(CoinBingState);
        if (gameManager == null)
        {
            WarnMissing(ref _warnedNoCore, "no game core (tagged \"GameManager\") to bank coins in");
            return;
        }
        gameManager.ChangeMoney(reward);
        gameManager.SetReward(reward);
        LabelNumbers.Write(rewardCountTexts, gameManager.reward);
        LockDoubleWhileNothingToDouble();
    }

    // ---- options ----

    public void OpenOptions()
    {
        touchCrosshair?.SetActive(false);
        componentsGO?.SetActive(false);
        tacticalPanel?.SetActive(false);
        dialoguePanel?.SetActive(false);
        gamePanel?.SetActive(false);
        optionsPanel?.SetActive(true);
        Time.TimeScale = 0f;
        PauseListeners.Invoke();
    }

    public void CloseOptions()
    {
        anouncerTacGO?.SetActive(false);
        anouncerGameGO?.SetActive(false);
        if (isTactical)
        {
            gamePanel?.SetActive(false);
            tacticalPanel?.SetActive(true);
        }
        else
        {
            gamePanel?.SetActive(true);
            tacticalPanel?.SetActive(false);
        }
        dialoguePanel?.SetActive(false);
        componentsGO?.SetActive(true);
        optionsPanel?.SetActive(false);
        Time.TimeScale = 1f;
        UnPauseListeners.Invoke();
    }
}
