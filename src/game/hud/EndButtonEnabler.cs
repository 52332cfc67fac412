using System.Collections;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Shows a button of an end panel a moment after the panel opens, so a tap meant for the battle cannot press it.</summary>
public class EndButtonEnabler : Behaviour
{
    public SceneObject? button;
    public float delay = 1f;

    protected override void OnEnable() => StartRoutine(DelayedButtonActivation());

    public IEnumerator DelayedButtonActivation()
    {
        yield return Wait.Seconds(delay);
        button?.SetActive(true);
    }
}
