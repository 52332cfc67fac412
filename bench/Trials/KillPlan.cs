namespace Barricade.Bench.Trials;

/// <summary>
/// Where the kills fall: a fifth of them in the intro, first, as it is only there until it is
/// done; the rest cycle through the camp, the placement, the battle and a save, each in the next
/// window of its phase. A kill does not move the campaign on (the next start plays the same level
/// again) except one that falls after a level was won, so the kills spread over the levels as the
/// saves of won levels come. Each draws the moment of its kill within its phase from the seed.
/// </summary>
public static class KillPlan
{
    /// <summary>
    /// The intro's kills fall in its first nine tenths: a moment past its end would let the
    /// intro finish, and there is no second one to kill in.
    /// </summary>
    public const double IntroSpan = 0.9;

    public static List<PlannedKill> Make(int kills, int seed)
    {
        if (kills < 1) throw new ArgumentException("the kill trial needs at least one kill");
        int intro = Math.Max(1, kills / KillPhase.All.Length);
        var rng = new Random(TrialSeed.Mix(seed, kills, 0));
        var plan = new List<PlannedKill>(kills);
        for (int i = 0; i < kills; i++)
        {
            bool inIntro = i < intro;
            string phase = inIntro ? KillPhase.Intro : KillPhase.All[1 + (i - intro) % (KillPhase.All.Length - 1)];
            double fraction = rng.NextDouble() * (inIntro ? IntroSpan : 1.0);
            plan.Add(new PlannedKill(i + 1, phase, fraction));
        }
        return plan;
    }

    /// <summary>
    /// Levels enough for the plan: a round of four kills may follow a level's win, and a kill that
    /// a phase ending early passed on waits for the next level's phase, so a level in three kills
    /// and two more leave room.
    /// </summary>
    public static int LevelsFor(int kills) => kills / 3 + 2;
}
