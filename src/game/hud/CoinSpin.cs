using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Turns a coin about the vertical axis; game time, so a pause stops it.</summary>
public class CoinSpin : Behaviour
{
    public float degreesPerSecond = 360f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, degreesPerSecond * Time.DeltaTime, 0f));
}
