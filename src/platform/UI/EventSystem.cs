namespace Barricade.Platform;

/// <summary>
/// Switches pointer events on for the scene: while one is enabled, the mouse and the fingers
/// are ray cast against the interface each frame and their events reach the handler
/// interfaces of the objects under them. Also tells whether a pointer is over the interface.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private UISystem? _system;

    /// <summary>The scene's event system, or null when none is enabled.</summary>
    public static EventSystem? Current
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            return engine == null || engine.IsDisposed ? null : engine.GetSystem<UISystem>().CurrentEventSystem;
        }
    }

    /// <summary>How far (pixels) a pressed pointer moves before it counts as a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    public SceneObject? CurrentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(SceneObject? obj) => CurrentSelectedGameObject = obj;

    /// <summary>Is the pointer last used (the mouse, or the latest finger) over a graphic that takes the pointer?</summary>
    public bool IsPointerOverGameObject() => System.Pointers.IsOverLastPointer();

    /// <summary>Is that pointer (-1 the mouse, else a touch id) over the interface?</summary>
    public bool IsPointerOverGameObject(int pointerId) => System.Pointers.IsOver(pointerId);

    /// <summary>Everything under the pointer's position that takes the pointer, topmost first.</summary>
    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => System.RaycastAll(data.Position, results);

    /// <summary>The mouse as the event system follows it (position, press, drag, what it is over).</summary>
    public PointerEventData MousePointer => System.Pointers.MouseData;

    private UISystem System => _system ?? SceneObject.Engine.GetSystem<UISystem>();

    protected internal override void OnEnable()
    {
        _system = SceneObject.Engine.GetSystem<UISystem>();
        _system.AddEventSystem(this);
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveEventSystem(this);
    }
}
