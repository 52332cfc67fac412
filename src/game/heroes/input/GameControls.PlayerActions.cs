/*
 * Groups the "Player" map's actions and manages who listens to them. PlayerActions is a thin view
 * holding only a reference to its GameControls, so its copies share one set of actions and one
 * callback list. AddCallbacks records a listener and subscribes its three methods, and
 * RemoveCallbacks and SetCallbacks undo that through Leave. The list decides who is subscribed, so
 * it must change together with the event handlers.
 */
using Barricade.Platform;

namespace Barricade.Game;

public sealed partial class GameControls
{
    /// <summary>Receives the three actions of the "Player" map.</summary>
    public interface IPlayerActions
    {
        void OnShoot(CallbackContext context);
        void OnJump(CallbackContext context);
        void OnAny(CallbackContext context);
    }

    /// <summary>The "Player" map: <c>Shoot</c>, <c>Jump</c>, <c>Any</c>.</summary>
    public readonly struct PlayerActions
    {
        private readonly GameControls _wrapper;

        public PlayerActions(GameControls wrapper) => _wrapper = wrapper;

        public InputAction Shoot => _wrapper._playerShoot;
        public InputAction Jump => _wrapper._playerJump;
        public InputAction Any => _wrapper._playerAny;

        public InputActionMap Get() => _wrapper._player;
        public void Enable() => Get().Enable();
        public void Disable() => Get().Disable();
        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(PlayerActions set) => set.Get();

        public void AddCallbacks(IPlayerActions? instance)
        {
            // The list check stops a double subscription, which would call the listener twice per
            // event.
            if (instance == null || _wrapper._playerCallbacks.Contains(instance)) return;
            _wrapper._playerCallbacks.Add(instance);
            Join(Shoot, instance.OnShoot);
            Join(Jump, instance.OnJump);
            Join(Any, instance.OnAny);
        }

        public void RemoveCallbacks(IPlayerActions instance)
        {
            // Unsubscribes only when the listener was in the list, so an unknown one changes
            // nothing.
            if (_wrapper._playerCallbacks.Remove(instance)) Leave(instance);
        }

        public void SetCallbacks(IPlayerActions instance)
        {
            foreach (var item in _wrapper._playerCallbacks) Leave(item);
            // Without this clear, AddCallbacks would take a listener set a second time for a
            // registered one and leave it unsubscribed.
            _wrapper._playerCallbacks.Clear();
            AddCallbacks(instance);
        }

        private void Leave(IPlayerActions instance)
        {
            Part(Shoot, instance.OnShoot);
            Part(Jump, instance.OnJump);
            Part(Any, instance.OnAny);
        }

        /// <summary>
        /// One handler serves all three phases, so a listener must tell them apart from the
        /// context.
        /// </summary>
        internal static void Join(InputAction action, Action<CallbackContext> handler)
        {
            action.Started += handler;
            action.Performed += handler;
            action.Canceled += handler;
        }

        /// <summary>
        /// Delegates compare by target and method, so a freshly made one still removes the one Join
        /// added.
        /// </summary>
        internal static void Part(InputAction action, Action<CallbackContext> handler)
        {
            action.Started -= handler;
            action.Performed -= handler;
            action.Canceled -= handler;
        }
    }
}
