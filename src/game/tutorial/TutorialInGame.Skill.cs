using System.Collections;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The skill lesson: after ten kills by the squad's shots, with the hero's skill ready, a text, a
// ring around the hero's skill button and a hand that glides onto it and taps, until the player
// uses the skill. It runs on any level until it is learnt.
public sealed partial class TutorialInGame
{
    /// <summary>The kills by the squad's shots after which the skill lesson starts.</summary>
    public int killsForSkill = 10;
    public float skillGlideSeconds = 1.3f;
    public float skillTapPause = 0.3f;
    public SkillButtonManager? skillButtonManager;

    private bool _skillMissing;

    /// <summary>A zombie died: the squad's kills count, and each death tests whether the lesson may start.</summary>
    public void CountEnemies(Enemy enemy, bool isKilledByChar)
    {
        if (isKilledByChar) enemyCount++;
        if (enemyCount < killsForSkill || skillTutorial || IsDone(TutorialId.Skill)) return;
        if (!Component.Exists(skillButtonManager) || !Component.Exists(portraitTargetGame))
        {
            if (_skillMissing) return;
            _skillMissing = true;
            Log.Error("Battle tutorial: level scene {0} has no skill button for the skill lesson; the level plays without it.", curSceneIndex);
            return;
        }
        // A skill that cools down starts nothing; a later kill tests again.
        if (skillButtonManager!.isCoolDown) return;
        skillTutorial = true;
        StartSkillTutorial();
    }

    private void StartSkillTutorial()
    {
        skillTextObject?.SetActive(true);
        skillStartObject?.SetActive(true);
        SetHandPicture(handPointer00);
        PointHandAt(portraitTargetGame, keepWorldPosition: true);
        StartRoutine(SkillHandLoop(portraitTargetGame!, skillRectHandStart), SkillRoutine);
    }

    // From the start point onto the button, a tap, and again; both points are found anew each round.
    private IEnumerator SkillHandLoop(RectTransform end, RectTransform? start)
    {
        var pause = Wait.Seconds(skillTapPause);
        while (true)
        {
            var from = Component.Exists(start) ? AnchoredAt(start!) : handIcon!.AnchoredPosition;
            handIcon!.AnchoredPosition = from;
            ShowHand(true);
            var to = AnchoredAt(end);
            yield return (_skillGlide ??= new HandGlide(this)).Begin(from, to, skillGlideSeconds);
            handIcon.AnchoredPosition = to;
            SetHandPicture(handPointer01);
            yield return pause;
            SetHandPicture(handPointer00);
            yield return pause;
        }
    }

    /// <summary>The player used the skill: the lesson is learnt, and it does not start again in this scene.</summary>
    public void StopSkillTutorial()
    {
        if (!skillTutorial) return;
        ShowHand(false);
        skillTextObject?.SetActive(false);
        skillStartObject?.SetActive(false);
        tutorialObject?.SetActive(false);
        gameManager?.CompliteTutorial(TutorialId.Skill);
        StopAllRoutines();
    }

    /// <summary>The hand's anchored position that puts its fingertip over the middle of <paramref name="target"/> as the screen shows it.</summary>
    private Vector2 AnchoredAt(RectTransform target)
    {
        var centre = RectTransformUtility.ScreenRect(target, target.Canvas?.EventCamera).Center;
        return AnchoredFromScreen(centre);
    }

    // A screen point as an anchored position of the hand in its parent's rectangle.
    private Vector2 AnchoredFromScreen(Vector2 screen)
    {
        var parent = handIcon!.Parent;
        if (parent == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, parent.Canvas?.EventCamera, out var local))
            return handIcon.AnchoredPosition;
        var r = parent.Rect;
        var anchor = new Vector2(r.X + r.Width * handIcon.AnchorMin.X, r.Y + r.Height * handIcon.AnchorMin.Y);
        return local - anchor;
    }
}
