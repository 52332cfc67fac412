using Barricade.Platform;

namespace Barricade.Game;

/// <summary>What the defences share at their end: an effect left behind when their object goes.</summary>
public static class TacticalEnd
{
    /// <summary>
    /// Takes the effect out of the defence (which is about to be removed), shows it and plays it
    /// where it stands; it removes itself once it has played.
    /// </summary>
    public static void PlayDetached(ParticleSystem? effect, int extraBursts = 0)
    {
        if (effect == null || !Component.Exists(effect)) return;
        var obj = effect.SceneObject;
        obj.Transform.SetParent(null, worldPositionStays: true);
        obj.SetActive(true);
        effect.Looping = false;
        effect.StopAction = ParticleStopAction.Destroy;
        effect.Play();
        for (int i = 0; i < extraBursts; i++) PlayAgain(effect);
    }

    /// <summary>Plays a burst effect once more: from the start if it is idle, as an extra burst if it is playing.</summary>
    public static void PlayAgain(ParticleSystem? effect)
    {
        if (effect == null || !effect.IsActiveAndEnabled) return;
        if (!effect.IsPlaying)
        {
            effect.Play();
            return;
        }
        var bursts = effect.Bursts;
        int count = 0;
        for (int i = 0; i < bursts.Length; i++) count += bursts[i].MaxCount;
        effect.Emit(count > 0 ? count : 8);
    }
}
