using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Reports, once, that the player tapped on through the intro's start dialogue.</summary>
public sealed class TutorialDialogueHelper : Behaviour
{
    public bool bloker;

    public void SendDialogueCloseEvent()
    {
        if (bloker) return;
        bloker = true;
        AppMetricaHelper.ReportEvent("tutorial_step_01_dialoguePhaseSkipped");
    }
}
