using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle's roster of heroes, on the wave controller's object: the heroes sorted by hero id
/// and the count of their deaths (which decides a cleared level's stars).
/// </summary>
public class CharacterManager : Behaviour
{
    // Every zombie joins at its spawn and leaves at its death: a list that does not allocate for that.
    private static readonly Listeners NoMoreHeroesListeners = new();

    /// <summary>Raised when a death leaves no hero standing.</summary>
    public static event Action? OnNoMoreHeroes
    {
        add => NoMoreHeroesListeners.Add(value);
        remove => NoMoreHeroesListeners.Remove(value);
    }

    public Character[] chars = Array.Empty<Character>();
    public List<Character> charList = new();
    public WaveController? waveController;
    public int characterDeaths;

    private static readonly Comparison<Character> ById = CompareById;

    protected override void Awake()
    {
        waveController = SceneObject.GetComponent<WaveController>();
        chars = Find.ObjectsOfType<Character>();
        foreach (var c in chars)
        {
            charList.Add(c);
            c.SetCharacterManager(this);
        }
        charList.Sort(ById);
    }

    protected override void OnEnable() => Character.OnHeroesDie += AddDeath;

    protected override void OnDisable() => Character.OnHeroesDie -= AddDeath;

    // Destroyed heroes sort first; present ones by id.
    private static int CompareById(Character? a, Character? b)
    {
        var aGone = !Component.Exists(a);
        var bGone = !Component.Exists(b);
        if (aGone && bGone) return 0;
        if (aGone) return -1;
        if (bGone) return 1;
        return a!.characterID.CompareTo(b!.characterID);
    }

    public void AddDeath(int charID) => characterDeaths++;

    public List<Character> GetCharacterList() => charList;

    public int GetDeaths() => characterDeaths;

    /// <summary>Hero 0's transform; null for an empty roster rather than an index fault.</summary>
    public Transform? GetMainCharacterTransform() => charList.Count > 0 ? charList[0].Transform : null;

    /// <summary>The dead flag of the last hero with that id; false when none has it.</summary>
    public bool IsCharacterDead(int charID)
    {
        var dead = false;
        foreach (var c in charList)
            if (c.characterID == charID) dead = c.isDead;
        return dead;
    }

    /// <summary>Called by a dying hero: raises <see cref="OnNoMoreHeroes"/> when nobody is left standing.</summary>
    public void CheckHeroes(int charID)
    {
        foreach (var c in charList)
            if (!c.isDead) return;
        NoMoreHeroesListeners.Invoke();
    }

    /// <summary>Drops every listener of the class event at the start of every run (a test, a benchmark pass).</summary>
    static CharacterManager() => StaticState.Register(typeof(CharacterManager), ResetStatics);

    private static void ResetStatics() => NoMoreHeroesListeners.Clear();
}
