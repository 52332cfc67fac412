using Barricade.Platform;

namespace Barricade.Game.Tests;

/// <summary>The part of the battle HUD every hero looks up at creation: the crosshair and the health sliders.</summary>
public static class HeroHud
{
    /// <summary>The game core (the heroes' stat sheets) and the HUD, for a scene of bare heroes.</summary>
    public static HealthSliderHolder BuildWithCore(params int[] sliderIds)
    {
        GameCoreBuilder.Build(GameTuning.LoadEmbedded());
        return Build(sliderIds);
    }

    public static HealthSliderHolder Build(params int[] sliderIds)
    {
        var canvas = new SceneObject("Canvas");
        RectTransform.Of(canvas);
        canvas.AddComponent<Canvas>();
        var crosshair = canvas.AddComponent<TouchCrosshair>();
        crosshair.mainRect = RectTransform.Of(canvas);
        var holder = canvas.AddComponent<HealthSliderHolder>();
        var sliders = new HealthSlider[sliderIds.Length];
        for (var i = 0; i < sliderIds.Length; i++)
        {
            var obj = new SceneObject("Slider " + i);
            obj.Transform.SetParent(canvas.Transform, false);
            RectTransform.Of(obj);
            obj.AddComponent<Slider>();
            sliders[i] = obj.AddComponent<HealthSlider>();
            sliders[i].sliderID = sliderIds[i];
        }
        holder.slidersHP = sliders;
        return holder;
    }
}
