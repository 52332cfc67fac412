/*
 * Carries one binding of an actions asset's JSON; text fields start empty, not null.
 */
namespace Barricade.Platform;

internal sealed class InputBindingRecord
{
    public string Name = "";
    public string Id = "";
    public string Path = "";
    public string Groups = "";
    public string Action = "";
    public bool IsComposite;
    public bool IsPartOfComposite;
}
