using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Keeps the object that carries it alive across scene loads. The first carrier wins; a later
/// one, from any scene, destroys its whole object at creation.
/// </summary>
public sealed class Singleton : Behaviour
{
    public static Singleton? Instance { get; private set; }

    protected override void Awake()
    {
        if (Component.Exists(Instance) && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        Scenes.KeepAlive(SceneObject);
    }

    static Singleton() => StaticState.Register(typeof(Singleton), ResetStatics);


    private static void ResetStatics() => Instance = null;
}
