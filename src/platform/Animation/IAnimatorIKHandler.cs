namespace Barricade.Platform;

/// <summary>
/// A component on an animator's object that sets limb goals after every animation update of a
/// controller with <see cref="AnimatorController.IKPass"/> on.
/// </summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
