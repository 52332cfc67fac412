using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One level's marker on the map: an opened, a closed, a chosen and a selected look, its best
/// stars and its scale. A disabled marker stays hidden and ignores every call.
/// </summary>
public sealed class GlobalMapObject : Behaviour
{
    public SceneObject? openedObject;
    public SceneObject? closedObject;
    public SceneObject? choosedObject;
    public SceneObject? selectedObject;
    public List<SceneObject?> starObject = new();
    public Vector3 normalScale = Vector3.One;
    public Vector3 selectedScale = new(1.3f);
    public bool isEnabled = true;

    protected override void Awake()
    {
        if (isEnabled) return;
        openedObject?.SetActive(false);
        closedObject?.SetActive(false);
        choosedObject?.SetActive(false);
        selectedObject?.SetActive(false);
        foreach (var star in starObject) star?.SetActive(false);
    }

    public void OpenedLevelSetup(bool isOpened, int starsCount)
    {
        if (!isEnabled) return;
        openedObject?.SetActive(isOpened);
        closedObject?.SetActive(!isOpened);
        choosedObject?.SetActive(false);
        SetupStars(isOpened ? starsCount : 0);
    }

    public void SelectObject(bool isSelected)
    {
        if (!isEnabled) return;
        choosedObject?.SetActive(isSelected);
        openedObject?.SetActive(!isSelected);
        selectedObject?.SetActive(isSelected);
        Transform.LocalScale = isSelected ? selectedScale : normalScale;
    }

    /// <summary>Shows the first <paramref name="starCount"/> stars.</summary>
    public void SetupStars(int starCount)
    {
        if (!isEnabled) return;
        for (int i = 0; i < starObject.Count; i++) starObject[i]?.SetActive(i < starCount);
    }
}
