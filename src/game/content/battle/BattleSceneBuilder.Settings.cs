using Barricade.Platform;

namespace Barricade.Game;

public static partial class BattleSceneBuilder
{
    static partial void AddSettings(BattleScene ctx)
    {
        ctx.LanguageManager = new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        ctx.AudioManager = AudioManagerBuilder.Build();
        ctx.Options = OptionsPanelBuilder.Build(ctx.Canvas, SettingsTexts.LoadEmbedded());
        // The field was laid out for the portrait reference screen: a taller screen keeps its width
        // in view, a wider one (a square or landscape window) its height, so heroes and the
        // field's edges are never cut off.
        var fit = ctx.CameraObject.AddComponent<CameraConstantWidth>();
        fit.DefaultResolution = new System.Numerics.Vector2(720f, 1280f);
        fit.WidthOrHeight = 0f;
        fit.wideKeepsHeight = true;
    }
}
