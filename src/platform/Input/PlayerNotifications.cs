namespace Barricade.Platform;

/// <summary>How a <see cref="PlayerInput"/> tells the game about its actions.</summary>
public enum PlayerNotifications
{
    /// <summary>Calls On&lt;Action&gt;(InputValue) on the components of its own object.</summary>
    SendMessages,
    /// <summary>Only raises <see cref="PlayerInput.ActionTriggered"/>.</summary>
    InvokeCSharpEvents,
}
