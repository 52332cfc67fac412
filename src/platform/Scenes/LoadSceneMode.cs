/*
 * Tells scene-loaded listeners how a scene was loaded; SceneManager passes Single.
 */
namespace Barricade.Platform;

public enum LoadSceneMode
{
    Single,
}
