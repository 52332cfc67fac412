namespace Barricade.Game;

/// <summary>The two save records; a value's name is its key in the preferences store.</summary>
public enum SaveCategory
{
    Settings = 0,
    Progress = 1,
}
