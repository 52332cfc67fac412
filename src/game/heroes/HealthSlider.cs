using Barricade.Platform;

namespace Barricade.Game;

/// <summary>A HUD slider that shows the health of the hero whose id is <see cref="sliderID"/>.</summary>
public class HealthSlider : Behaviour
{
    public int sliderID;
    public Slider? slider;

    /// <summary>The slider on this object when none is set.</summary>
    public Slider? GetSlider() => slider ??= SceneObject.GetComponent<Slider>();
}
