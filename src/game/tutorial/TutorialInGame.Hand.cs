using System.Collections;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The hand of the battle lessons: the drag it demonstrates, the blink on the next control, the
// glide and tap onto the skill button. It is a picture that never takes the pointer.
public sealed partial class TutorialInGame
{
    private const string DragRoutine = "DragHand";
    private const string BlinkRoutine = "BlinkHand";
    private const string SkillRoutine = "SkillHand";

    private Vector2 _dropPoint;

    // One glide for each loop, rerun every round, so a hand left looping makes no garbage.
    private HandGlide? _dragGlide, _skillGlide;

    /// <summary>Puts the hand on the control to drag, and the drop point where the drag should end.</summary>
    public void StartTutorialMovement(RectTransform? start, RectTransform? phaseTwo)
    {
        if (handIcon == null || !Component.Exists(start))
        {
            Log.Warning("Battle tutorial: no hand or no control to start the drag from; the lesson goes on without the hand.");
            return;
        }
        handIcon.Position = start!.Position;
        _dropPoint = DropPoint();
        SetHandPicture(handMobile00);
        ShowHand(true);
        StartRoutine(DragLoop(start!), DragRoutine);
    }

    // The drop spot as the main camera sees it, as a place of the hand on the lesson's canvas.
    private Vector2 DropPoint()
    {
        var camera = Camera.Main;
        if (placeTarget == null || camera == null) return handIcon!.AnchoredPosition;
        var screen = camera.WorldToScreenPoint(placeTarget.Position);
        return AnchoredFromScreen(new Vector2(screen.X, screen.Y));
    }

    private IEnumerator DragLoop(RectTransform start)
    {
        var pause = Wait.Seconds(dragPause);
        while (true)
        {
            handIcon!.Position = start.Position;
            yield return pause;
            SetHandPicture(handMobile01);
            yield return pause;
            yield return (_dragGlide ??= new HandGlide(this)).Begin(handIcon.AnchoredPosition, _dropPoint, moveTimeChar);
            handIcon.AnchoredPosition = _dropPoint;
            SetHandPicture(handMobile00);
            yield return pause;
        }
    }

    /// <summary>Moves the hand along the easing curve, frame by frame in game time; one step a MoveNext.</summary>
    private sealed class HandGlide : IEnumerator
    {
        private readonly TutorialInGame _lesson;
        private Vector2 _from, _to;
        private float _duration, _elapsed;

        public HandGlide(TutorialInGame lesson) => _lesson = lesson;

        public object? Current => Wait.NextFrame;

        public HandGlide Begin(Vector2 from, Vector2 to, float duration)
        {
            _from = from;
            _to = to;
            _duration = duration;
            _elapsed = 0f;
            return this;
        }

        public bool MoveNext()
        {
            if (_elapsed >= _duration) return false;
            float k = Math.Clamp(_lesson.moveCurve.Evaluate(_elapsed / _duration), 0f, 1f);
            _lesson.handIcon!.AnchoredPosition = _from + (_to - _from) * k;
            _elapsed += Time.DeltaTime;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private IEnumerator Blink()
    {
        var pause = Wait.Seconds(blinkPause);
        while (true)
        {
            yield return pause;
            SetHandPicture(handPointer01);
            yield return pause;
            SetHandPicture(handPointer00);
        }
    }

    /// <summary>The hand goes onto <paramref name="target"/>, its fingertip <see cref="offset"/> from the target's anchor point.</summary>
    private void PointHandAt(RectTransform? target, bool keepWorldPosition)
    {
        if (handIcon == null || !Component.Exists(target)) return;
        handIcon.Transform.SetParent(target!.Transform, keepWorldPosition);
        // Its size is in canvas units whichever canvas it lands on (the defence panel's is in the world).
        handIcon.Transform.LocalScale = Vector3.One;
        handIcon.Transform.LocalRotation = Quaternion.Identity;
        handIcon.AnchoredPosition = new Vector2(offset.X, offset.Y);
        ShowHand(true);
    }

    private void SetHandPicture(Sprite? picture)
    {
        if (_handImage != null && picture != null) _handImage.Sprite = picture;
    }

    private void ShowHand(bool shown)
    {
        if (handIcon != null) handIcon.SceneObject.SetActive(shown);
    }
}
