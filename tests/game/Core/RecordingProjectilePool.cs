namespace Barricade.Game.Tests;

/// <summary>A pool that only keeps the last figures a sheet handed it.</summary>
internal sealed class RecordingProjectilePool : ProjectilePool
{
    public object[]? Last;
    public int Calls;

    public override void SetProjectileData(float normalDamage, float heavyDamage, float aoeRadius, float projectileSpeed,
        int penetration, int deathTypeNormal, int deathTypeHeavy, bool isShotgun, bool isAoe)
    {
        Calls++;
        Last = new object[] { normalDamage, heavyDamage, aoeRadius, projectileSpeed, penetration, deathTypeNormal, deathTypeHeavy, isShotgun, isAoe };
    }
}
