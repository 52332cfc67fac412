using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Destructible cover: zombies that touch it turn to bite it; it shows its damage in two
/// stages and, when broken, sends its attackers back to the heroes they chased.
/// </summary>
public class TacticalHealth : Behaviour
{
    public readonly List<Enemy> enemies = new();
    public float curHealth;
    public float maxHealth;
    public HealthBar? healthBar;
    public SceneObject[] firstStage = Array.Empty<SceneObject>();
    public SceneObject[] secondStage = Array.Empty<SceneObject>();

    protected override void Awake()
    {
        healthBar = GetComponentInChildren<HealthBar>(includeInactive: true);
        healthBar?.SetMaxHP(maxHealth);
        curHealth = maxHealth;
    }

    public void AddEnemy(Enemy enemy) => enemies.Add(enemy);

    public float GetHealth() => curHealth;

    /// <summary>One bite, taken whole: the cover has no defence.</summary>
    public void GetDamage(float damage)
    {
        if (healthBar != null && !healthBar.isRendererEnabled()) healthBar.RenderedEnabler(true);
        curHealth -= damage;
        healthBar?.SetCurrentHP(curHealth);
        float m = maxHealth / 100f;
        if (curHealth > 0f && curHealth < 66f * m && curHealth > 33f * m) Hide(firstStage);
        else if (curHealth > 0f && curHealth < 33f * m) Hide(secondStage);
        else if (curHealth <= 0f)
        {
            healthBar?.RenderedEnabler(false);
            InformEnemies();
            Destroy(SceneObject);
        }
    }

    /// <summary>Sends every attacker still there back to its remembered hero.</summary>
    public void InformEnemies()
    {
        for (int i = 0; i < enemies.Count; i++)
            if (Component.Exists(enemies[i])) enemies[i].ChangeTargetToTemp();
    }

    private static void Hide(SceneObject[] parts)
    {
        for (int i = 0; i < parts.Length; i++) parts[i].SetActive(false);
    }
}
