using System.Collections;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// On the win panel: each time the panel opens, the stars the battle earned appear one after
/// another. Stars are only ever shown; a second opening plays the reveal again over them.
/// </summary>
public class StarSetuper : Behaviour
{
    public const float StepSeconds = 0.75f;

    private static readonly WaitSeconds Step = Wait.Seconds(StepSeconds);

    /// <summary>The stars in reveal order; hidden until their turn.</summary>
    public SceneObject[] stars = Array.Empty<SceneObject>();
    public int starsCount;
    public CharacterManager? characterManager;

    protected override void Awake() => characterManager = Find.ObjectOfType<CharacterManager>();

    protected override void OnEnable()
    {
        int deaths = 0;
        if (characterManager != null) deaths = characterManager.characterDeaths;
        else Log.Warning("{0}: the level has no squad roster; the stars count no hero lost.", SceneObject.Name);
        CalculateStars(deaths);
        StartRoutine(StarCharging(starsCount));
    }

    /// <summary>Sets <see cref="starsCount"/> by the star rule; shows nothing.</summary>
    public void CalculateStars(int deathCount) => starsCount = StarRule.Stars(deathCount);

    public IEnumerator StarCharging(int starsCount)
    {
        yield return Step;
        // A panel with fewer star objects than stars earned shows the ones it has.
        for (int i = 0; i < starsCount && i < stars.Length; i++)
        {
            stars[i]?.SetActive(true);
            yield return Step;
        }
    }
}
