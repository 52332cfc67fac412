/*
 * Groups the "UI" map's actions and manages their listeners, in the same pattern as PlayerActions,
 * whose Join and Part it borrows to subscribe and unsubscribe. UIActions holds only a reference to
 * its GameControls, so the registered listeners live there and outlast any copy of the struct.
 * AddCallbacks and Leave must name the same action and method pairs, since a pair missing from
 * Leave would keep calling a removed listener.
 */
using Barricade.Platform;

namespace Barricade.Game;

public sealed partial class GameControls
{
    /// <summary>Receives the ten actions of the "UI" map.</summary>
    public interface IUIActions
    {
        void OnNavigate(CallbackContext context);
        void OnSubmit(CallbackContext context);
        void OnCancel(CallbackContext context);
        void OnPoint(CallbackContext context);
        void OnClick(CallbackContext context);
        void OnRightClick(CallbackContext context);
        void OnMiddleClick(CallbackContext context);
        void OnScrollWheel(CallbackContext context);
        void OnTrackedDevicePosition(CallbackContext context);
        void OnTrackedDeviceOrientation(CallbackContext context);
    }

    /// <summary>The "UI" map: navigation, submit, cancel, pointer, buttons, scrolling, tracked devices.</summary>
    public readonly struct UIActions
    {
        /// <summary>
        /// A default UIActions has null here and its members throw; obtain one from
        /// GameControls.UI.
        /// </summary>
        private readonly GameControls _wrapper;

        public UIActions(GameControls wrapper) => _wrapper = wrapper;

        public InputAction Navigate => _wrapper._uiNavigate;
        public InputAction Submit => _wrapper._uiSubmit;
        public InputAction Cancel => _wrapper._uiCancel;
        public InputAction Point => _wrapper._uiPoint;
        public InputAction Click => _wrapper._uiClick;
        public InputAction RightClick => _wrapper._uiRightClick;
        public InputAction MiddleClick => _wrapper._uiMiddleClick;
        public InputAction ScrollWheel => _wrapper._uiScrollWheel;
        public InputAction TrackedDevicePosition => _wrapper._uiTrackedDevicePosition;
        public InputAction TrackedDeviceOrientation => _wrapper._uiTrackedDeviceOrientation;

        public InputActionMap Get() => _wrapper._ui;
        /// <summary>
        /// Switches on this map alone, whereas GameControls.Enable goes through the whole asset.
        /// </summary>
        public void Enable() => Get().Enable();
        public void Disable() => Get().Disable();
        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(UIActions set) => set.Get();

        public void AddCallbacks(IUIActions? instance)
        {
            // A null or already registered listener is ignored, so repeated calls keep a single
            // subscription per phase.
            if (instance == null || _wrapper._uiCallbacks.Contains(instance)) return;
            _wrapper._uiCallbacks.Add(instance);
            // Each Join hooks started, performed and canceled, so one listener adds 30
            // subscriptions over the ten actions.
            PlayerActions.Join(Navigate, instance.OnNavigate);
            PlayerActions.Join(Submit, instance.OnSubmit);
            PlayerActions.Join(Cancel, instance.OnCancel);
            PlayerActions.Join(Point, instance.OnPoint);
            PlayerActions.Join(Click, instance.OnClick);
            PlayerActions.Join(RightClick, instance.OnRightClick);
            PlayerActions.Join(MiddleClick, instance.OnMiddleClick);
            PlayerActions.Join(ScrollWheel, instance.OnScrollWheel);
            PlayerActions.Join(TrackedDevicePosition, instance.OnTrackedDevicePosition);
            PlayerActions.Join(TrackedDeviceOrientation, instance.OnTrackedDeviceOrientation);
        }

        public void RemoveCallbacks(IUIActions instance)
        {
            // Remove returns false for a listener that was not registered, and Leave is then
            // skipped.
            if (_wrapper._uiCallbacks.Remove(instance)) Leave(instance);
        }

        /// <summary>
        /// Makes the given listener the sole one: with A and B registered, setting C unsubscribes A
        /// and B, empties the list and adds C. Passing null just removes them all, because
        /// AddCallbacks returns early on null.
        /// </summary>
        public void SetCallbacks(IUIActions instance)
        {
            foreach (var item in _wrapper._uiCallbacks) Leave(item);
            // Must come before AddCallbacks, whose Contains check would otherwise skip a listener
            // that was just unsubscribed above.
            _wrapper._uiCallbacks.Clear();
            AddCallbacks(instance);
        }

        /// <summary>
        /// Drops the event handlers only; the callers take the listener out of the list.
        /// SetCallbacks relies on this, since changing the list inside its foreach would throw.
        /// </summary>
        private void Leave(IUIActions instance)
        {
            PlayerActions.Part(Navigate, instance.OnNavigate);
            PlayerActions.Part(Submit, instance.OnSubmit);
            PlayerActions.Part(Cancel, instance.OnCancel);
            PlayerActions.Part(Point, instance.OnPoint);
            PlayerActions.Part(Click, instance.OnClick);
            PlayerActions.Part(RightClick, instance.OnRightClick);
            PlayerActions.Part(MiddleClick, instance.OnMiddleClick);
            PlayerActions.Part(ScrollWheel, instance.OnScrollWheel);
            PlayerActions.Part(TrackedDevicePosition, instance.OnTrackedDevicePosition);
            PlayerActions.Part(TrackedDeviceOrientation, instance.OnTrackedDeviceOrientation);
        }
    }
}
