using System.Collections;
using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game;

/// <summary>
/// Starts a level from the camp: covers the screen, waits, loads the level's scene. It lives on
/// the camp's canvas, which is never hidden, so closing a panel during the wait cannot stop it;
/// from the first start on the camp's buttons take no pointer and further starts are ignored.
/// </summary>
public sealed class LevelStarter : Behaviour
{
    /// <summary>Seconds of game time between covering the screen and loading.</summary>
    public float waitSeconds = 1f;
    public Fade? fade;
    /// <summary>Locked at the first start: every button of the camp's interface.</summary>
    public CanvasGroup? campInterface;

    public bool isStarting;
    public int sceneIndex = -1;

    protected override void Awake()
    {
        if (fade == null) fade = Find.ObjectOfType<Fade>();
    }

    /// <summary>Starts loading the scene; false when a start has already begun.</summary>
    public bool StartScene(int buildIndex)
    {
        if (isStarting) return false;
        isStarting = true;
        sceneIndex = buildIndex;
        if (campInterface != null)
        {
            campInterface.Interactable = false;
            campInterface.BlocksRaycasts = false;
        }
        fade?.FadeIn();
        StartRoutine(LoadAfterWait());
        return true;
    }

    private IEnumerator LoadAfterWait()
    {
        yield return Wait.Seconds(waitSeconds);
        Scenes.LoadScene(sceneIndex);
    }
}
