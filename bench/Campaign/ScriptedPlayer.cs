using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// A player's finger for a headless battle: while character input is on it holds the touch on
/// the ground where the hero's aim lands on the zombie nearest the hero, following it frame by
/// frame, and lifts when no zombie is left.
/// </summary>
internal sealed class ScriptedPlayer
{
    private readonly HeadlessHost _host;
    private readonly Character _hero;
    private readonly WaveController _controller;
    private bool _down;

    public ScriptedPlayer(HeadlessHost host, Character hero, WaveController controller)
    {
        _host = host;
        _hero = hero;
        _controller = controller;
    }

    /// <summary>Moves the finger for the next frame.</summary>
    public void BeforeFrame()
    {
        var target = Nearest();
        var camera = Camera.Main;
        if (target == null || camera == null || !GameInput.characterInputEnabled || _hero.isDead)
        {
            if (_down) _host.PointerUp();
            _down = false;
            return;
        }
        // The gate lets go of the trigger when the finger crosses the interface; a player lifts
        // the finger and touches again.
        if (_down && !GameInput.shoot)
        {
            _host.PointerUp();
            _down = false;
            return;
        }
        // The hero aims short of the ground point by its correction, so touch that far behind the zombie.
        var screen = camera.WorldToScreenPoint(target.Transform.Position + _hero.aimCorrectionTouch);
        var touch = new Vector2(screen.X, screen.Y - Screen.Height / _hero.offsetMultiplier);
        if (_down) _host.PointerMove(touch);
        else _host.PointerDown(touch);
        _down = true;
    }

    /// <summary>Takes the finger off the screen.</summary>
    public void Lift()
    {
        if (_down) _host.PointerUp();
        _down = false;
    }

    private Enemy? Nearest()
    {
        Enemy? best = null;
        float distance = float.PositiveInfinity;
        foreach (var zombie in _controller.enemiesList)
        {
            float d = Vector3.Distance(zombie.Transform.Position, _hero.Transform.Position);
            if (d < distance)
            {
                distance = d;
                best = zombie;
            }
        }
        return best;
    }
}
