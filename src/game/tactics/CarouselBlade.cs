using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One blade of the blade trap: every zombie it passes through is cut and wears it; at half its
/// durability its edge falls off, at full it breaks.
/// </summary>
public class CarouselBlade : Behaviour, ITriggerEnterHandler
{
    public Carousel? carousel;
    public int curDurability;
    public SceneObject? bladePart;
    public ParticleSystem? particle;
    public AudioSourcePublicHelper? audioSource;
    public int startDurability;
    public float damage;

    public void SetParams(float damage, int durability)
    {
        this.damage = damage;
        startDurability = durability;
    }

    /// <summary>Takes wear off: the blade needs that many more cuts before it breaks.</summary>
    public void AddDurability(int durability) => curDurability -= durability;

    public void OnTriggerEnter(Collider other)
    {
        var enemy = other.SceneObject.GetComponent<Enemy>();
        if (enemy == null || enemy.isDead) return;
        audioSource?.PlayRandomizedOneShot();
        curDurability++;
        enemy.GetDamage(damage, Transform.Position, 0, false);
        if (curDurability >= startDurability / 2 && bladePart != null && bladePart.ActiveSelf)
        {
            particle?.Play();
            bladePart.SetActive(false);
        }
        if (curDurability < startDurability) return;
        TacticalEnd.PlayDetached(particle);
        SceneObject.SetActive(false);
        if (carousel == null) return;
        carousel.AddDurability();
        if (!carousel.isBladesAvailable()) carousel.DestroyCarousel();
    }
}
