namespace Barricade.Game;

/// <summary>One zombie kind of the roster, as zombies.json holds it.</summary>
public sealed class ZombieKind
{
    public string name = "";
    /// <summary>Must equal the kind's position in the roster: the pool files zombies under it.</summary>
    public int enemyID;
    public float baseHP;
    public float baseDMG;
    public float baseDEF;
    public float incHP;
    public float incDMG;
    public float incDEF;
    public int reward;

    // Walking
    public float speed;
    public float angularSpeed;
    public float acceleration;
    /// <summary>Also the reach of the bite.</summary>
    public float stoppingDistance;

    // Body, built from primitives
    public float height;
    public float width;
    public float colliderRadius;
    public float colliderHeight;
    public string bodyColor = "";
    public string skinColor = "";

    // Clips: the bite lands at biteTime into the attack clip; the death clip ends with the return to the pool.
    public float attackClipLength;
    public float biteTime;
    public float deathClipLength;

    // Audio
    public float volume;
    public float pitch;
    public float offsetVolume;
    public float offsetPitch;
    /// <summary>Base frequency in hertz of the kind's groans and bites.</summary>
    public float voice;

    // Gibs
    public int gibPieces;
    public int maxMeats;
}
