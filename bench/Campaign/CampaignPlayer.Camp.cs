using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

// The camp: the title and the new-weapon popup closed, a lesson followed where one runs, the
// armory's shopping by a plain policy, and the level picked on the map and started.
internal sealed partial class CampaignPlayer
{
    /// <summary>What the armory bought on one visit.</summary>
    public List<string> Bought { get; } = new();

    /// <summary>One visit of the camp, ending as <paramref name="level"/> opens.</summary>
    public void PlayCamp(int level)
    {
        var camp = _scenes.Camp ?? throw new CampaignException("the camp was not built");
        _event("phase camp");
        Bought.Clear();
        Seconds(1f);
        CloseOverlays(camp);
        if (FollowLesson(camp)) return;
        Shop(camp);
        CloseOverlays(camp);
        if (FollowLesson(camp)) return;
        StartFromMap(camp, level);
    }

    public bool InCamp => Scenes.ActiveBuildIndex == SceneIndex.Camp;

    /// <summary>The title is tapped away and the new-weapon popup closed (it leaves the armory open behind it).</summary>
    private void CloseOverlays(CampScene camp)
    {
        for (int round = 0; round < 20; round++)
        {
            if (CanReach(camp.ProfileCloseButton.SceneObject))
            {
                Tap(camp.ProfileCloseButton);
                Seconds(0.3f);
            }
            else if (camp.TitlePanel.ActiveInHierarchy)
            {
                Until(() => CanReach(camp.TitleButton.SceneObject), 10f, "the title's button");
                Tap(camp.TitleButton);
                Seconds(0.5f);
            }
            else if (camp.ArmoryPanel.ActiveInHierarchy && CanReach(camp.ArmoryBackButton.SceneObject) && !LessonShown(camp))
            {
                Tap(camp.ArmoryBackButton);
                Seconds(0.5f);
            }
            else return;
        }
        throw new CampaignException("the camp's title, popup and armory would not close");
    }

    private static bool LessonShown(CampScene camp) =>
        Component.Exists(camp.Tutorial) && camp.Tutorial.maskObject is { } mask && mask.ActiveInHierarchy;

    /// <summary>
    /// While a lesson's spotlight is on, the player presses what it lights, as the hand shows.
    /// True when that started a level (the lesson's last press is the map's start button).
    /// </summary>
    private bool FollowLesson(CampScene camp)
    {
        for (int taps = 0; LessonShown(camp); taps++)
        {
            if (taps > 12) throw new CampaignException("the camp lesson did not end after 12 presses of its spotlight");
            Seconds(0.5f);   // the spotlight settles on its button (the weapon list glides first)
            if (!LessonShown(camp)) break;
            var hole = Centre(camp.Tutorial.holeMask!.SceneObject);
            var lit = _ui.Raycast(hole).Object?.GetComponentInParent<Button>();
            if (lit == null) throw new CampaignException("the lesson's spotlight lies on no button");
            if (lit.SceneObject.Name == "LevelUpButton") _event("phase save");
            TapAt(hole);
            if (lit == camp.MapStartButton)
            {
                Until(() => Scenes.ActiveBuildIndex != SceneIndex.Camp, 10f, "the lesson's level opening from the map");
                return true;
            }
        }
        return false;
    }

    /// <summary>Picks <paramref name="level"/> on the map by its arrows and starts it.</summary>
    private void StartFromMap(CampScene camp, int level)
    {
        Tap(camp.MapButton);
        Seconds(0.5f);
        var map = camp.Map;
        for (int steps = 0; map.selectedLevel != level; steps++)
        {
            if (steps > SceneIndex.LastLevel) throw new CampaignException($"the map would not select level {level} (it shows {map.selectedLevel})");
            var arrow = map.selectedLevel < level ? camp.MapNextButton : camp.MapPreviousButton;
            if (!arrow.Interactable) throw new CampaignException($"the map's arrow towards level {level} is off at level {map.selectedLevel}");
            Tap(arrow);
        }
        Tap(camp.MapStartButton);
        Until(() => Scenes.ActiveBuildIndex == SceneIndex.Level(level), 10f, $"level {level} opening from the map");
    }

    // ---- the armory ----

    /// <summary>
    /// The plain policy: a better gun that can be paid for is unlocked (which equips it), an
    /// unlocked better gun is equipped; then, cheapest first, the equipped gun's next level and
    /// each hero's next level the completed levels allow, while the coins last.
    /// </summary>
    private void Shop(CampScene camp)
    {
        var gm = Core;
        // The cards are read where a player reads them: in the armory.
        Tap(camp.ArmoryButton);
        Seconds(0.6f);
        if (LessonShown(camp)) return;   // the armory lesson has the armory now; it is followed next
        for (int buys = 0; buys < 200; buys++)
        {
            var (button, what) = NextPurchase(camp, gm);
            if (button == null) break;
            int money = gm.money;
            BringIntoView(camp, button);
            _event("phase save");
            Tap(button);
            Seconds(0.2f);
            Bought.Add(what);
            if (gm.money == money && !what.StartsWith("equip", StringComparison.Ordinal))
                throw new CampaignException($"the armory's {what} took no money");
        }
        Tap(camp.ArmoryBackButton);
        Seconds(0.6f);
    }

    private (SceneObject? button, string what) NextPurchase(CampScene camp, GameManager gm)
    {
        var equipped = camp.WeaponCards[gm.weaponEquipedID];
        float equippedPower = Power(equipped);
        // A better gun first.
        WeaponCard? better = null;
        foreach (var card in camp.WeaponCards)
        {
            if (card == null || card == equipped || !card.IsAvailable || Power(card) <= equippedPower) continue;
            bool payable = card.isWeaponUnlocked || gm.money >= card.costUnlock;
            if (payable && (better == null || Power(card) > Power(better))) better = card;
        }
        if (better != null)
            return better.isWeaponUnlocked
                ? (better.equipPanel!.FindChild("EquipButton"), $"equip weapon {better.weaponID}")
                : (better.unlockButton, $"unlock weapon {better.weaponID} for {better.costUnlock}");

        SceneObject? cheapest = null;
        string what = "";
        int price = int.MaxValue;
        if (equipped != null && equipped.weaponLvl + 1 < equipped.weaponMaxLvl && gm.money >= equipped.curLvlUpCost)
        {
            cheapest = equipped.levelUpButton;
            price = equipped.curLvlUpCost;
            what = $"weapon {equipped.weaponID} to level {equipped.weaponLvl + 2} for {price}";
        }
        foreach (var hero in camp.HeroCards)
        {
            // A hero's card shows its level-up button only when the completed levels allow it and the coins reach it.
            if (hero == null || !gm.characterOpened[hero.charID] || hero.levelUpButton is not { ActiveSelf: true } up) continue;
            if (hero.curCostLvlUp < price && gm.money >= hero.curCostLvlUp)
            {
                cheapest = up;
                price = hero.curCostLvlUp;
                what = $"hero {hero.charID} to level {hero.charLvl + 2} for {price}";
            }
        }
        return (cheapest, what);
    }

    // What the card says the gun does: damage times shots a second.
    private static float Power(WeaponCard? card) => card == null ? 0f : card.curDmg * card.curAttackSpeed;

    /// <summary>Steps the weapon list by its arrows until the button is on screen and on top.</summary>
    private void BringIntoView(CampScene camp, SceneObject button)
    {
        for (int steps = 0; !CanReach(button); steps++)
        {
            if (steps > 20) throw new CampaignException($"{Path(button)} never came into view: {Why(button)}");
            var at = Centre(button);
            Tap(at.X > _host.Engine.Screen.Width * 0.5f ? camp.ScrollRightButton : camp.ScrollLeftButton);
            Seconds(0.3f);
        }
    }

    private string Why(SceneObject control)
    {
        CanReach(control, out _, out string why);
        return why;
    }
}
