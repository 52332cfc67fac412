using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

// A level from its opening conversation to its end panel: the squad dragged onto the field, the
// defences it can pay for placed and confirmed, the touch held on the nearest zombie, every skill
// used when ready, the doubled reward taken, and the way back to the camp.
internal sealed partial class CampaignPlayer
{
    /// <summary>Game seconds a level may last before the player gives up on it as stuck.</summary>
    public const float LevelSeconds = 1500f;

    /// <summary>Seconds of each part left out of the steady-state figures (the zombies walking in, the runtime warming).</summary>
    public const float PartWarmUp = 5f;

    /// <summary>Where the defences go, front first, across the blue zone.</summary>
    private static readonly Vector3[] DefenceSpots = BuildDefenceSpots();

    /// <summary>Whether the player watches the rewarded ad that doubles a win's coins.</summary>
    public bool TakeDoubles { get; set; } = true;

    public LevelPlay PlayLevel(int level)
    {
        var battle = _scenes.Level ?? throw new CampaignException($"level {level} was not built");
        if (battle.Level != level) throw new CampaignException($"level {battle.Level} opened, not level {level}");
        var play = new LevelPlay(level);
        int kills = 0;
        Action<Enemy, bool> onKill = (_, _) => kills++;
        Enemy.EnemyDead += onKill;
        // The frame that clears the level also saves it: a one-off, left out of the frame figures.
        int clearedAt = -1;
        Action onCleared = () => { if (_measured != null) clearedAt = _measured.Frames; };
        WaveController.LevelCleared += onCleared;
        long firstFrame = Frames;
        float startTime = _host.Engine.Clock.Time;
        try
        {
            _event("phase placement");
            var hud = battle.Hud;
            var waves = battle.LevelManager.GetComponent<WaveController>()!;
            var finger = new ScriptedPlayer(_host, battle.Heroes[0], waves);
            int spot = 0;
            int fightFrames = 0;
            bool fighting = false;
            int left = (int)(LevelSeconds / _host.FrameDelta);
            while (!battle.WinPanel.ActiveSelf && !battle.LosePanel.ActiveSelf)
            {
                if (left-- <= 0) throw new CampaignException($"level {level} did not end within {LevelSeconds:0} s: {Describe(battle, waves)}");
                if (Conversation(battle)) continue;
                if (hud.isTactical && LessonWaits(battle))
                {
                    PlacementLesson(battle);
                    continue;
                }
                if (hud.isTactical)
                {
                    finger.Lift();
                    fighting = false;
                    PlaceSquad(battle);
                    PlaceDefences(battle, ref spot, play);
                    if (!hud.isTactical) continue;
                    Until(() => CanReach(battle.StartWaveButton.SceneObject), 10f, $"level {level}'s start button");
                    Tap(battle.StartWaveButton);
                    _event("phase battle");
                    continue;
                }
                if (!fighting)
                {
                    fighting = true;
                    fightFrames = 0;
                }
                finger.BeforeFrame();
                if (waves.enemiesList.Count > play.PeakAlive) play.PeakAlive = waves.enemiesList.Count;
                if (fightFrames % 15 == 0 && UseSkills(battle, finger, waves, play)) continue;
                _measured = fightFrames * _host.FrameDelta >= PartWarmUp ? play.Frames : null;
                Frame();
                _measured = null;
                fightFrames++;
            }
            finger.Lift();
            _event("phase end");
            play.Won = battle.WinPanel.ActiveSelf;
            play.Kills = kills;
            play.GameSeconds = _host.Engine.Clock.Time - startTime;
            EndPanel(battle, play);
            play.FramesRun = Frames - firstFrame;
            play.Frames!.LeaveOut(clearedAt);
            play.Settle();
            CheckLog($"level {level}");
            return play;
        }
        finally
        {
            Enemy.EnemyDead -= onKill;
            WaveController.LevelCleared -= onCleared;
            _measured = null;
        }
    }

    /// <summary>What the screen shows, for a message about a stuck level.</summary>
    private string Describe(BattleScene battle, WaveController waves)
    {
        var hud = battle.Hud;
        var lesson = battle.Tutorial;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"tactical {hud.isTactical}, start button {(battle.StartWaveButton.SceneObject.ActiveInHierarchy ? "shown" : "hidden")}, " +
            $"lesson {(lesson.tutorialIsActive ? (lesson.isCharacterTutorial ? "hero" : lesson.isTacticalTutorial ? "defence" : lesson.skillTutorial ? "skill" : "?") : "none")}, " +
            $"zombies alive {waves.enemiesList.Count}, input {GameInput.characterInputEnabled}, shoot {GameInput.shoot}, time scale {Time.TimeScale}, " +
            $"heroes {string.Join(" ", battle.CharacterManager.charList.Select(h => $"{h.characterID}:{(h.isDead ? "dead" : "alive")}"))}, " +
            $"kills {hud.killedCount}");
    }

    /// <summary>The opening conversation and the profiles that follow it, tapped through. True when it tapped.</summary>
    private bool Conversation(BattleScene battle)
    {
        var hud = battle.Hud;
        if (hud.dialoguePanel is { ActiveInHierarchy: true } dialogue)
        {
            TapThrough(dialogue);
            return true;
        }
        if (hud.charProfile?.profilePanel is { ActiveInHierarchy: true } profile)
        {
            Tap(profile.FindChild("Card")!.FindChild("ToTacticsButton")!);
            return true;
        }
        if (CanReach(battle.DefenceProfileClose.SceneObject))
        {
            Tap(battle.DefenceProfileClose);
            return true;
        }
        return false;
    }

    // A placement lesson that still waits for its drag (the hero lesson ends with the start button, pressed as usual).
    private static bool LessonWaits(BattleScene battle)
    {
        var lesson = battle.Tutorial;
        if (!lesson.tutorialIsActive) return false;
        if (lesson.isCharacterTutorial) return battle.Hud.charactersPlaced is { Length: > 0 } placed && !placed[0];
        return lesson.isTacticalTutorial;
    }

    /// <summary>The placement lessons: the drag the hand shows, from its control onto the marked spot; the defence is then confirmed.</summary>
    private void PlacementLesson(BattleScene battle)
    {
        var lesson = battle.Tutorial;
        var place = battle.TutorialPlace ?? throw new CampaignException("a placement lesson runs with no marked spot");
        var s = battle.Camera.WorldToScreenPoint(place.Transform.Position);
        var drop = new Vector2(s.X, s.Y);
        if (lesson.isCharacterTutorial)
        {
            Drag(Reach(battle.HeroCards[0].SceneObject), drop);
            Frame();
            return;
        }
        if (!battle.TacticalCanvas.HasPending)
        {
            Drag(Reach(battle.DefenceButtons[DefenceTemplates.Mine].SceneObject), drop);
            Frame();
        }
        if (battle.TacticalCanvas.HasPending)
        {
            _event("phase save");
            Tap(Confirm(battle));
        }
    }

    /// <summary>Each hero not yet on the field dragged from its card to its place in the zone.</summary>
    private void PlaceSquad(BattleScene battle)
    {
        var hud = battle.Hud;
        var heroes = battle.CharacterManager.charList;
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            int id = hero.characterID;
            if (hero.isDead || id >= hud.charactersPlaced.Length || hud.charactersPlaced[id]) continue;
            var card = battle.HeroCards.Find(c => c.characterID == id) ?? throw new CampaignException($"hero {id} has no card");
            Drag(Reach(card.SceneObject), HudDriver.Finger(HudDriver.SpotOf(i, heroes.Count)));
            Frame();
            if (!hud.charactersPlaced[id]) throw new CampaignException($"hero {id} could not be put on the field");
        }
    }

    /// <summary>Every defence that can be paid for, from the stock or with coins, dragged onto free ground and confirmed.</summary>
    private void PlaceDefences(BattleScene battle, ref int spot, LevelPlay play)
    {
        var gm = Core;
        for (int attempts = 0; attempts < 24; attempts++)
        {
            TacticalPlacer? chosen = null;
            foreach (var button in battle.DefenceButtons)
            {
                if (!Component.Exists(button) || button.button is not { Interactable: true } || !CanReach(button.SceneObject)) continue;
                bool fromStock = button.buttonMode == TacticalPlacer.TacButtonMode.storageMode;
                bool forCoins = button.buttonMode == TacticalPlacer.TacButtonMode.coinMode && gm.money >= button.tacticalCost;
                if (fromStock || forCoins)
                {
                    chosen = button;
                    break;
                }
            }
            if (chosen == null) return;
            bool fromStockNow = chosen.buttonMode == TacticalPlacer.TacButtonMode.storageMode;
            var target = DefenceSpots[spot++ % DefenceSpots.Length];
            Drag(Reach(chosen.SceneObject), HudDriver.Finger(target));
            Frame();
            if (!battle.TacticalCanvas.HasPending) continue;   // the ground there was taken: the next spot
            if (fromStockNow) _event("phase save");
            int money = gm.money;
            Tap(Confirm(battle));
            if (battle.TacticalCanvas.HasPending)
            {
                Tap(battle.TacticalCanvas.panelPlacer!.SceneObject.FindChild("Cancel")!);
                return;
            }
            play.Defences++;
            play.DefenceCoins += money - gm.money;
        }
    }

    private static SceneObject Confirm(BattleScene battle) => battle.TacticalCanvas.panelPlacer!.SceneObject.FindChild("Confirm")!;

    /// <summary>Every ready skill used, with the finger lifted for it; the grenade thrown where the zombies are. True when one was used.</summary>
    private bool UseSkills(BattleScene battle, ScriptedPlayer finger, WaveController waves, LevelPlay play)
    {
        if (waves.enemiesList.Count == 0) return false;
        bool used = false;
        foreach (var skill in battle.Defences.SkillButtons)
        {
            if (skill == null || skill.isCoolDown || skill.isCharDead || skill.skillButton is not { Interactable: true }) continue;
            if (skill.GetComponent<TurretLauncher>() is { isTurretActive: true }) continue;
            if (!CanReach(skill.SceneObject)) continue;
            finger.Lift();
            Frame();
            // The frame the finger took to lift may have ended the part and put the buttons away.
            if (skill.isCoolDown || !CanReach(skill.SceneObject)) continue;
            if (skill.GetComponent<GranadeLauncher>() != null)
            {
                var crowd = Crowd(waves);
                if (crowd == null) continue;
                var ground = crowd.Value - BattleField.Ahead(BattleSceneBuilder.GrenadeLead);
                var s = battle.Camera.WorldToScreenPoint(ground);
                Drag(Reach(skill.SceneObject), new Vector2(s.X, s.Y), steps: 6);
            }
            else Tap(skill);
            play.Skills++;
            used = true;
        }
        return used;
    }

    /// <summary>Where a grenade hurts most: the zombie with the most others within a few units.</summary>
    private static Vector3? Crowd(WaveController waves)
    {
        Vector3? best = null;
        int most = -1;
        var zombies = waves.enemiesList;
        for (int i = 0; i < zombies.Count; i++)
        {
            var at = zombies[i].Transform.Position;
            if (at.X > BattleField.TacZoneCentre.X + BattleField.TacZoneHalfSize.X + 8f) continue;   // still far off
            int near = 0;
            for (int j = 0; j < zombies.Count; j++)
                if (Vector3.DistanceSquared(at, zombies[j].Transform.Position) < 9f) near++;
            if (near > most)
            {
                most = near;
                best = at;
            }
        }
        return best;
    }

    /// <summary>The end panel's buttons: the doubled reward through a rewarded ad on a win, then back to the camp.</summary>
    private void EndPanel(BattleScene battle, LevelPlay play)
    {
        var panel = play.Won ? battle.WinPanel : battle.LosePanel;
        var back = battle.BackToCampButtons.Find(b => IsWithin(b.SceneObject, panel))
            ?? throw new CampaignException("the end panel has no way back to the camp");
        Until(() => CanReach(back.SceneObject), 15f, "the end panel's buttons");
        var gm = Core;
        if (play.Won)
        {
            play.Stars = gm.complitedLevelsStars[play.Level];
            play.Reward = gm.reward;
            if (TakeDoubles && battle.DoubleButton.Interactable && CanReach(battle.DoubleButton.SceneObject))
            {
                int money = gm.money;
                int watched = _ads.RewardedWatched;
                _event("phase save");
                Tap(battle.DoubleButton);
                if (Within(() => gm.money > money, 15f)) play.Doubled = gm.money - money;
                else if (_ads.RewardedWatched > watched) throw new CampaignException("a rewarded ad was watched and the reward was not doubled");
            }
            Seconds(1f);
        }
        Tap(back);
        Until(() => Scenes.ActiveBuildIndex == SceneIndex.Camp, 30f, "the way back to the camp");
    }

    private static Vector3[] BuildDefenceSpots()
    {
        var spots = new List<Vector3>();
        foreach (float x in new[] { 15f, 11f, 7.5f })
            foreach (float z in new[] { -1.5f, 1.5f, -4.5f, 4.5f })
                spots.Add(new Vector3(x, 0f, z));
        return spots.ToArray();
    }
}
