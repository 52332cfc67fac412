using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Lists the battle HUD's health sliders, on the tactical and on the battle panel.</summary>
public class HealthSliderHolder : Behaviour
{
    public HealthSlider[] slidersHP = Array.Empty<HealthSlider>();
}
