using System.Collections;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The armory's weapon list: it glides so the equipped weapon's card is centred whenever the list
/// is shown and after every equip, steps with the two arrows, and keeps the position within its
/// bounds after every frame. The list holds two empty cells, the cards in weapon id order, and two
/// empty cells, all as wide as the first.
/// </summary>
public sealed class ScrollRectController : Behaviour
{
    /// <summary>Seconds of game time a glide takes.</summary>
    public const float GlideSeconds = 0.125f;
    /// <summary>Cells before the card of weapon 0.</summary>
    public const int LeadingCells = 2;

    public ScrollRect? scrollRect;
    public float scrollStep = 0.09505f;
    public RectTransform? content;
    public HorizontalLayoutGroup? layoutGroup;
    public float minScrollPosition;
    public float maxScrollPosition = 1f;
    /// <summary>Derive the bounds from the layout once it has been laid out, instead of the values set.</summary>
    public bool computeBounds = true;

    // Run-time.
    public GameManager? gameManager;
    public TutorialMainMenu? mainMenuTutorial;

    private readonly Glide _glide;

    public ScrollRectController() => _glide = new Glide(this);

    protected override void Awake()
    {
        gameManager = Find.ObjectOfType<GameManager>();
        mainMenuTutorial = Find.ObjectOfType<TutorialMainMenu>();
    }

    protected override void OnEnable() => CenterOnSelected();

    // The content's layout and size are known only once every part of the list has woken up.
    protected override void Start()
    {
        if (computeBounds) CalculateScrollBounds();
    }

    protected override void LateUpdate()
    {
        if (scrollRect == null) return;
        float position = scrollRect.HorizontalNormalizedPosition;
        float kept = Bound(position, minScrollPosition, maxScrollPosition);
        if (kept != position) scrollRect.HorizontalNormalizedPosition = kept;
    }

    /// <summary>Within [min, max]; bounds that cross each other (a cell wider than the room to scroll) hold the list at their middle.</summary>
    public static float Bound(float position, float min, float max) =>
        min <= max ? Math.Clamp(position, min, max) : (min + max) * 0.5f;

    /// <summary>Glides to the position that centres the equipped weapon's card.</summary>
    public void CenterOnSelected()
    {
        if (scrollRect == null || content == null || layoutGroup == null || content.Transform.ChildCount == 0) return;
        float view = RectTransform.Of(scrollRect.SceneObject).Width;
        int cells = content.Transform.ChildCount;
        float cell = CellWidth();
        float spacing = layoutGroup.Spacing;
        int equipped = gameManager!.weaponEquipedID;
        StartGlide(CentringTarget(view, cells, cell, spacing, equipped));
    }

    /// <summary>
    /// The position that centres cell (equipped + 2), the layout's margins left out, within [0, 1].
    /// Content no wider than the view has nothing to scroll: 0.
    /// </summary>
    public static float CentringTarget(float view, int cells, float cell, float spacing, int equipped)
    {
        float room = cells * cell + spacing * (cells - 1) - view;
        if (room <= 0f) return 0f;
        float target = (cell / 2f + (cell + spacing) * (equipped + LeadingCells) - view / 2f) / room;
        return Math.Clamp(target, 0f, 1f);
    }

    public void ScrollLeft()
    {
        if (scrollRect == null) return;
        StartGlide(MathF.Max(scrollRect.HorizontalNormalizedPosition - scrollStep, 0f));
    }

    public void ScrollRight()
    {
        if (scrollRect == null) return;
        StartGlide(MathF.Min(scrollRect.HorizontalNormalizedPosition + scrollStep, 1f));
    }

    /// <summary>Half a cell in from each end; with nothing to scroll both bounds are 0.</summary>
    public void CalculateScrollBounds()
    {
        if (scrollRect == null || content == null) return;
        if (content.Transform.ChildCount < 2)
        {
            Log.Warning("Недостаточно элементов для расчёта границ прокрутки.");
            return;
        }
        float cell = CellWidth();
        float room = content.Width - RectTransform.Of(scrollRect.SceneObject).Width;
        if (room <= 0f)
        {
            minScrollPosition = maxScrollPosition = 0f;
            return;
        }
        minScrollPosition = cell / 2f / room;
        maxScrollPosition = 1f - cell / 2f / room;
    }

    private float CellWidth() => RectTransform.Of(content!.Transform.GetChild(0).SceneObject).Width;

    private void StartGlide(float target)
    {
        StopAllRoutines();
        _glide.Aim(scrollRect!.HorizontalNormalizedPosition, target);
        RunRoutine(_glide);
    }

    private void GlideEnded()
    {
        if (mainMenuTutorial != null) mainMenuTutorial.OnScrollRectCentered();
    }

    /// <summary>One glide at a time, reused, so gliding allocates nothing.</summary>
    private sealed class Glide : IEnumerator
    {
        private readonly ScrollRectController _owner;
        private float _start, _target, _elapsed;
        private bool _started, _done;

        public Glide(ScrollRectController owner) => _owner = owner;

        public object? Current => null;

        public void Aim(float start, float target)
        {
            _start = start;
            _target = target;
            _elapsed = 0f;
            _started = _done = false;
        }

        // A step moves the list and waits a frame; after the wait that ends the glide's time the
        // list is put exactly on the target.
        public bool MoveNext()
        {
            if (_done) return false;
            var scroll = _owner.scrollRect!;
            if (_started && _elapsed >= GlideSeconds)
            {
                scroll.HorizontalNormalizedPosition = _target;
                _done = true;
                _owner.GlideEnded();
                return false;
            }
            _started = true;
            _elapsed += Time.DeltaTime;
            float t = Math.Clamp(_elapsed / GlideSeconds, 0f, 1f);
            scroll.HorizontalNormalizedPosition = _start + (_target - _start) * t;
            return true;
        }

        public void Reset() => Aim(_start, _target);
    }
}
