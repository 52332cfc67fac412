using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The car with the roof gun: names its turning base, tilting gun and muzzle, its animation
/// controller and sound source for the car-gun skill, plays the muzzle flashes and the shot
/// sound, and holds the gun's own pool of heavy projectiles.
/// </summary>
public class CarTurret : Behaviour
{
    public Animator? animator;
    public Transform? turretTransform;
    public Transform? gunTransform;
    public Transform? barrelTransform;
    public AudioSource? audioSource;
    public AudioClip? shootClip;
    public ParticleSystem[] muzzleFlashParticle = Array.Empty<ParticleSystem>();
    public float rndPitch;
    public float rndVolume;
    public float tempPitch;
    public float tempVolume;
    public Transform? projectileParent;
    public ProjectilePool? projectilePool;

    protected override void Start()
    {
        if (audioSource == null) return;
        tempPitch = audioSource.Pitch;
        tempVolume = audioSource.Volume;
    }

    public void PlayMuzzleFlash()
    {
        for (int i = 0; i < muzzleFlashParticle.Length; i++) muzzleFlashParticle[i]?.Play();
    }

    /// <summary>A shot: a little higher and a little louder or softer each time, over the shots before it.</summary>
    public void PlayShootSound()
    {
        rndPitch = Rng.Range(tempPitch, tempPitch + 0.2f);
        rndVolume = Rng.Range(tempVolume - 0.1f, tempVolume + 0.1f);
        if (audioSource == null) return;
        audioSource.Pitch = rndPitch;
        audioSource.Volume = rndVolume;
        if (shootClip != null) audioSource.PlayOneShot(shootClip);
    }
}
