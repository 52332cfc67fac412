using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// An edge arrow: placed once, at its first frame, over its spawn point's place on the screen,
/// pulled inside by a margin so a point out of view gets its arrow at the nearest edge.
/// </summary>
public sealed class OffScreenIndicator : Behaviour
{
    public Transform? playerTransform;
    public Transform? targetTransform;
    public float screenEdgeOffset = 65f;
    public RectTransform? arrowImage;
    public Canvas? canvas;
    public CharacterManager? characterManager;

    protected override void Start()
    {
        var roster = Find.ObjectOfType<CharacterManager>();
        if (roster != null && characterManager == null)
        {
            characterManager = roster;
            // An empty roster has no player hero; the arrow does not need one to be placed.
            playerTransform = roster.GetMainCharacterTransform();
        }
        arrowImage = GetComponent<RectTransform>();
        Place();
        _placed = true;
    }

    private bool _placed;

    // An arrow switched on again for another part goes over its new spawn point.
    protected override void OnEnable()
    {
        if (_placed) Place();
    }

    private void Place()
    {
        var camera = Camera.Main;
        if (camera == null || targetTransform == null || canvas == null || arrowImage == null) return;
        var screen = camera.WorldToScreenPoint(targetTransform.Position);
        screen.X = Clamp(screen.X, screenEdgeOffset, Screen.Width - screenEdgeOffset);
        screen.Y = Clamp(screen.Y, screenEdgeOffset, Screen.Height - screenEdgeOffset);
        var viewport = camera.ScreenToViewportPoint(screen);
        var frame = canvas.RectTransform;
        float width = frame.Width, height = frame.Height;
        arrowImage.LocalPosition = new Vector3(viewport.X * width - width * 0.5f, viewport.Y * height - height * 0.5f, 0f);
    }

    // The lower bound wins when the screen is narrower than both margins.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public void SetupTargetTransform(Transform target) => targetTransform = target;

    public void SetupCanvas(Canvas value) => canvas = value;
}
