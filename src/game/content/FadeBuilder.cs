using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game;

/// <summary>
/// The screen fade of a scene: a full-screen black image over everything, whose alpha the
/// "FadeIn" (cover) and "FadeOut" (clear) clips drive. It starts clear.
/// </summary>
public static class FadeBuilder
{
    public const float ClipSeconds = 0.5f;
    public const string ClearState = "Clear";
    public const int SortingOrder = 1000;

    /// <param name="fadeOnStart">whether the scene opens by playing "FadeOut" (it then starts from black)</param>
    public static Fade Build(bool fadeOnStart)
    {
        var root = new SceneObject("Fade") { Tag = Fade.ObjectTag };
        UiLayout.ScreenCanvas(root, SortingOrder);
        var imageObject = UiLayout.StretchedChild(root, "FadeImage");
        var image = imageObject.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        image.RaycastTarget = false;   // the veil never takes a touch meant for the scene
        var animator = imageObject.AddComponent<Animator>();
        animator.Controller = Controller();
        var fade = root.AddComponent<Fade>();
        fade._fadeAnimator = animator;
        fade.fade = fadeOnStart;
        return fade;
    }

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Fade");
        controller.AddState(ClearState, ClipSeconds).AddCurve("", AnimatedProperty.Alpha, AnimationCurve.Constant(0f));
        controller.AddState(Fade.FadeInState, ClipSeconds)
            .AddCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, ClipSeconds, 1f));
        controller.AddState(Fade.FadeOutState, ClipSeconds)
            .AddCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, ClipSeconds, 0f));
        return controller;
    }
}
