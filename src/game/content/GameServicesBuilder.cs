using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Adds the outside services to the game core's object, so they live as long as it does: the ad
/// wrapper, the interstitial pacer with the remote-configuration fetch, and the level analytics.
/// The boot scene and a level opened on its own call this after building the core; the core
/// alone (as its own tests build it) talks to no service.
/// </summary>
public static class GameServicesBuilder
{
    public static void Build(GameManager gm)
    {
        var root = gm.SceneObject;
        // The wrapper first: the pacer and every later listener reach it through its instance.
        Child(root, "AppLovinManager").AddComponent<AppLovinManager>();
        var advertisement = Child(root, "Advertisement");
        advertisement.AddComponent<AdvertisementController>().gameManager = gm;
        advertisement.AddComponent<RemoteManager>();
        Child(root, "Metrica").AddComponent<Metrica>();
    }

    /// <summary>Makes a press of the button also ask the pacer for an interstitial.</summary>
    public static ButtonShowAd AskForInterstitial(Button button)
    {
        var showAd = button.SceneObject.AddComponent<ButtonShowAd>();
        button.OnClick.AddPersistentListener(showAd.ShowInterOnClick);
        return showAd;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
