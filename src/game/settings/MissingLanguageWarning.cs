using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Says once per scene that translated elements found no <see cref="LanguageManager"/> and
/// show English, instead of one line for every label.
/// </summary>
public sealed class MissingLanguageWarning : EngineSystem
{
    private Scene? _warned;
    private bool _warnedOutside;

    public void Warn(Component asker)
    {
        var scene = asker.SceneObject.Scene;
        if (scene == null ? _warnedOutside : scene == _warned) return;
        if (scene == null) _warnedOutside = true;
        else _warned = scene;
        Log.Warning("No LanguageManager in the scene: {0} on '{1}' and the other translated texts show English.",
            asker.GetType().Name, asker.SceneObject.Name);
    }

    protected override void OnSceneLoaded(Scene scene) => _warnedOutside = false;
}
