/*
 * Forwards each search to the current engine and keeps no state of its own. The array searches let
 * the engine fill a new list and return a copy of it, so a search that adds nothing gives an empty
 * array, not null.
 */
namespace Barricade.Platform;

/// <summary>Searches of the live, active objects of every loaded scene, in the order they were made.</summary>
public static class Find
{
    public static SceneObject? WithTag(string tag) => Engine.Current.FindWithTag(tag);

    public static SceneObject[] AllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Engine.Current.FindAllWithTag(tag, list);
        return list.ToArray();
    }

    public static SceneObject? ByName(string name) => Engine.Current.FindByName(name);

    public static T? ObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.FindObjectOfType<T>(includeInactive);

    public static T[] ObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Engine.Current.FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }
}
