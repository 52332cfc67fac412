using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

// The boot scene and the intro: the start button, the radio talk, the first zombies shot down,
// the last words, and the walk to the camp.
internal sealed partial class CampaignPlayer
{
    /// <summary>Time the boot may take to hand over.</summary>
    public const float BootSeconds = 30f;

    /// <summary>Loads the boot scene and waits until it hands over to the intro or the camp.</summary>
    public void Boot()
    {
        _event("phase boot");
        if (!_host.LoadScene(SceneIndex.Boot)) throw new CampaignException("the boot scene could not be loaded");
        Until(() => Scenes.ActiveBuildIndex is SceneIndex.Intro or SceneIndex.Camp, BootSeconds, "the boot's hand-over to the intro or the camp");
        _event("start " + Core.complitedLevelsCount);
        CheckLog("the boot");
    }

    public bool InIntro => Scenes.ActiveBuildIndex == SceneIndex.Intro;

    /// <summary>From the intro's start button to the camp.</summary>
    public void PlayIntro()
    {
        var intro = _scenes.Intro ?? throw new CampaignException("the intro was not built");
        _event("phase intro");
        Seconds(1f);   // the fade clears
        Until(() => CanReach(intro.StartButton.SceneObject), 10f, "the intro's start button");
        Tap(intro.StartButton);
        Until(() => intro.MainCanvas.ActiveSelf, 20f, "the shelter's door opening");
        TapThrough(intro.StartDialogue.Panel);

        var finger = new ScriptedPlayer(_host, intro.Hero, intro.Waves);
        Until(() =>
        {
            finger.BeforeFrame();
            return intro.EndDialogue.Panel.ActiveSelf;
        }, 180f, "the intro's zombies shot down");
        finger.Lift();
        Seconds(1f);
        TapThrough(intro.EndDialogue.Panel);
        Until(() => Scenes.ActiveBuildIndex == SceneIndex.Camp, 120f, "the walk from the intro to the camp");
        CheckLog("the intro");
    }

    /// <summary>Taps the dimmed screen above the dialogue card until the panel closes.</summary>
    private void TapThrough(SceneObject panel)
    {
        Until(() => panel.ActiveInHierarchy, 20f, panel.Name + " opening");
        for (int taps = 0; panel.ActiveInHierarchy; taps++)
        {
            if (taps > 40) throw new CampaignException(panel.Name + " did not close after 40 taps");
            TapAt(new System.Numerics.Vector2(_host.Engine.Screen.Width * 0.5f, _host.Engine.Screen.Height * 0.75f));
            RunFrames(2);
        }
    }
}
