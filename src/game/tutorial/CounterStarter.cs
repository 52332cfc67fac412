using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Starts its dialogue box's tap-hint timer each time its own object is shown.</summary>
public class CounterStarter : Behaviour
{
    public DialogueController? controller;

    protected override void OnEnable()
    {
        if (controller == null) return;
        controller.currentTime = Time.Now;
        controller.isStartCounter = true;
    }
}
