namespace Barricade.Game;

/// <summary>The lessons' slots among the progress record's tutorial flags; slots 1 and 5 to 8 stay unset.</summary>
public static class TutorialId
{
    public const int Character = 0;
    public const int Tactical = 2;
    public const int Armory = 3;
    public const int Starting = 4;
    public const int Skill = 9;
}
