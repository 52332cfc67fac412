/*
 * Makes a weapon's clip on its first request from the figures in WeaponLooks and the synthesis in
 * SoundSynth, then keeps it in an array slot under that id for later calls.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The shot and reload clips of every weapon id, made in code once per run and shared: a clip
/// is plain sample data, not a scene object.
/// </summary>
public static class WeaponSounds
{
    private static readonly AudioClip?[] Shots = new AudioClip?[WeaponLooks.Count];
    private static readonly AudioClip?[] Reloads = new AudioClip?[WeaponLooks.Count];
    private static readonly object Gate = new();

    public static AudioClip Shot(int weaponId)
    {
        int id = Clamp(weaponId);
        // The lock is held through the synthesis too, so two threads asking at once get the same
        // clip.
        lock (Gate)
        {
            if (Shots[id] is { } made) return made;
            var look = WeaponLooks.Of(id);
            var samples = SoundSynth.Shot(1000 + id, look.ShotSeconds, look.ShotDecay, look.ThumpHz, look.Brightness);
            return Shots[id] = AudioClip.Create(look.Name + " shot", samples, 1, SoundSynth.SampleRate);
        }
    }

    public static AudioClip Reload(int weaponId)
    {
        int id = Clamp(weaponId);
        lock (Gate)
        {
            if (Reloads[id] is { } made) return made;
            var look = WeaponLooks.Of(id);
            // The length moves the later sounds: at 0.5 s the slide starts at 0.225 s and the bolt
            // clicks at 0.35 s and 0.38 s.
            float seconds = look.Shape switch
            {
                GunShape.Handgun => 0.5f,
                GunShape.Launcher or GunShape.MachineGun or GunShape.Minigun => 1.1f,
                _ => 0.8f,
            };
            var samples = SoundSynth.Reload(2000 + id, seconds);
            return Reloads[id] = AudioClip.Create(look.Name + " reload", samples, 1, SoundSynth.SampleRate);
        }
    }

    /// <summary>
    /// Falls back to id 0 as WeaponLooks.Of does, and keeps the array index in range.
    /// </summary>
    private static int Clamp(int weaponId) => weaponId >= 0 && weaponId < WeaponLooks.Count ? weaponId : 0;
}
