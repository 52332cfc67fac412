namespace Barricade.Bench.Trials;

/// <summary>
/// Where the kills fall: a fifth of them in the intro, first, as it is only there until it is
/// done; the rest cycle through the camp, the placement, the battle and a save, spread evenly
/// over the levels but the last. Each draws the moment of its kill within its phase from the seed.
/// </summary>
public static class KillPlan
{
    /// <summary>
    /// The intro's kills fall in its first nine tenths: a moment past its end would let the
    /// intro finish, and there is no second one to kill in.
    /// </summary>
    public const double IntroSpan = 0.9;

    public static List<PlannedKill> Make(int kills, int levels, int seed)
    {
        if (kills < 1) throw new ArgumentException("the kill trial needs at least one kill");
        if (levels < 1) throw new ArgumentException("the kill trial needs at least one level");
        int intro = Math.Max(1, kills / KillPhase.All.Length);
        int later = kills - intro;
        var rng = new Random(TrialSeed.Mix(seed, kills, levels));
        // The last level is left free of planned kills, so kills that a phase ending early
        // passed on still find windows before the campaign is won.
        int spread = Math.Max(1, levels - 1);
        var plan = new List<PlannedKill>(kills);
        for (int i = 0; i < kills; i++)
        {
            bool inIntro = i < intro;
            int j = i - intro;
            string phase = inIntro ? KillPhase.Intro : KillPhase.All[1 + j % (KillPhase.All.Length - 1)];
            // The campaign counts the intro as level 0: playing level L, the store holds L levels.
            int from = inIntro ? 0 : 1 + j * spread / later;
            double fraction = rng.NextDouble() * (inIntro ? IntroSpan : 1.0);
            plan.Add(new PlannedKill(i + 1, phase, from, fraction));
        }
        return plan;
    }
}
