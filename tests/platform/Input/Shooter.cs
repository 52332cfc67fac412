namespace Barricade.Platform.Tests;

/// <summary>Receives the Shoot and Jump messages of a player input on its object.</summary>
public sealed class Shooter : Behaviour
{
    public readonly List<string> Messages = new();

    public void OnShoot(InputValue value) => Messages.Add($"Shoot:{value.IsPressed}");
    public void OnJump() => Messages.Add("Jump");
}
