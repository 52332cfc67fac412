using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Barbed wire: every zombie that walks in is slowed and cut, and each entry wears the wire a
/// little. It looks worn past a third of its wear and nearly broken past two thirds; when it is
/// worn through, it lets every zombie still caught in it go at full speed and is gone.
/// </summary>
public class SlowZone : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    private static readonly Listeners<int> TacticalDestroyedListeners = new();

    /// <summary>Raised with the tactical id when a wire is worn through.</summary>
    public static event Action<int>? TacticalDestroyed
    {
        add => TacticalDestroyedListeners.Add(value);
        remove => TacticalDestroyedListeners.Remove(value);
    }

    public readonly List<Enemy> enemyList = new();
    public int tacticalID = 1;
    public float slowFactorPercent = 0.5f;
    public float damagePercent = 0.05f;
    public int curEndurance = 20;
    public float maxEndurance;

    /// <summary>Looks: [0] intact, [1] worn, [2] nearly broken.</summary>
    public SceneObject[] meshObject = Array.Empty<SceneObject>();
    public SceneObject? parent;
    public ParticleSystem? damageSystem;
    public Storage? storage;

    private bool _ended;

    protected override void Start()
    {
        storage = Find.ObjectOfType<Storage>();
        maxEndurance = curEndurance;
        ShowLook(0);
    }

    public void OnTriggerEnter(Collider other)
    {
        var enemy = other.SceneObject.GetComponent<Enemy>();
        if (enemy == null || _ended) return;
        enemyList.Add(enemy);
        enemy.BarbedWireEnter(slowFactorPercent, damagePercent);
        EnduranceChange();
    }

    public void OnTriggerExit(Collider other)
    {
        var enemy = other.SceneObject.GetComponent<Enemy>();
        if (enemy == null) return;
        enemyList.Remove(enemy);
        enemy.BarbedWireExit();
    }

    /// <summary>One unit of wear: a puff at every entry, more at a change of look and at the end.</summary>
    public void EnduranceChange()
    {
        if (_ended) return;
        damageSystem?.Play();
        curEndurance--;
        float m = maxEndurance / 100f;
        if (curEndurance >= 1 && curEndurance > 33f * m && curEndurance < 66f * m)
        {
            PlayTwiceMore();
            ShowLook(1);
        }
        else if (curEndurance >= 1 && curEndurance < 33f * m)
        {
            PlayTwiceMore();
            ShowLook(2);
        }
        else if (curEndurance <= 0)
        {
            DestroySlowZone();
        }
    }

    /// <summary>The end: the caught zombies go free, the wire is gone.</summary>
    public void DestroySlowZone()
    {
        if (_ended) return;
        _ended = true;
        TacticalEnd.PlayDetached(damageSystem, extraBursts: 2);
        storage?.SetCurrentTac(tacticalID, -1);
        TacticalDestroyedListeners.Invoke(tacticalID);
        for (int i = 0; i < enemyList.Count; i++)
            if (Component.Exists(enemyList[i])) enemyList[i].BarbedWireExit();
        enemyList.Clear();
        Destroy(parent ?? SceneObject);
    }

    private void PlayTwiceMore()
    {
        TacticalEnd.PlayAgain(damageSystem);
        TacticalEnd.PlayAgain(damageSystem);
    }

    private void ShowLook(int look)
    {
        for (int i = 0; i < meshObject.Length; i++) meshObject[i]?.SetActive(i == look);
    }

    static SlowZone() => StaticState.Register(typeof(SlowZone), ResetStatics);

    private static void ResetStatics() => TacticalDestroyedListeners.Clear();
}
