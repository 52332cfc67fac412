using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The HUD counter of the zombies of the current wave part still alive.</summary>
public sealed class ZombieSlider : Behaviour
{
    public Slider? slider;

    public void StartingSetSlider(float maxSliderValue)
    {
        if (slider == null) return;
        slider.MaxValue = maxSliderValue;
        slider.Value = maxSliderValue;
    }

    public void SetSlider(float curSliderVolume)
    {
        if (slider != null) slider.Value = curSliderVolume;
    }
}
