namespace Barricade.Game;

/// <summary>The stars of a won level, by the heroes lost in it: none lost 3, one or two 2, more 1.</summary>
public static class StarRule
{
    public static int Stars(int heroDeaths) => heroDeaths == 0 ? 3 : heroDeaths == 1 || heroDeaths == 2 ? 2 : 1;
}
