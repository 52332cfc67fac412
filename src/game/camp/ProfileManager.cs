using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A popup of profile panels, one shown at a time: weapon profiles in the camp (by weapon id),
/// defence profiles in the battle (by tactical item id). Closing it starts the battle's lesson
/// where the scene has one.
/// </summary>
public sealed class ProfileManager : Behaviour
{
    public SceneObject? profilesMainPanel;
    public List<SceneObject?> profiles = new();
    public TutorialInGame? tutorialInGame;

    protected override void Awake() => tutorialInGame = Find.ObjectOfType<TutorialInGame>();

    /// <summary>Opens the popup on one profile, or closes it. An id with no profile opens nothing.</summary>
    public void ShowMainPanel(bool isOpen, int weaponID)
    {
        bool known = weaponID >= 0 && weaponID < profiles.Count && profiles[weaponID] != null;
        if (isOpen && !known)
        {
            Log.Warning("Profile popup: no profile {0}; nothing shown.", weaponID);
            isOpen = false;
        }
        profilesMainPanel?.SetActive(isOpen);
        HideProfiles();
        if (isOpen) profiles[weaponID]!.SetActive(true);
    }

    public void ShowProfile(int weaponID)
    {
        if (weaponID >= 0 && weaponID < profiles.Count) profiles[weaponID]?.SetActive(true);
    }

    /// <summary>The popup's close button.</summary>
    public void CloseAllPanels()
    {
        HideProfiles();
        profilesMainPanel?.SetActive(false);
        if (tutorialInGame != null) tutorialInGame.StartTutorial();
    }

    private void HideProfiles()
    {
        foreach (var profile in profiles) profile?.SetActive(false);
    }
}
