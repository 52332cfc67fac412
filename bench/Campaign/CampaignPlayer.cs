using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// A player who plays the whole game through its interface: taps, drags and a held touch fed to
/// the input layer, frame by frame, never a call into the game. It reads the screen (what is
/// shown, where, what a card says) the way a person looks at it. From the boot scene it plays the
/// intro, then level after level from the camp's map, spending its coins in the armory between
/// them. Every wait has a time limit: a screen that never comes is a <see cref="CampaignException"/>.
/// </summary>
internal sealed partial class CampaignPlayer
{
    private readonly HeadlessHost _host;
    private readonly CampaignScenes _scenes;
    private readonly ServicesScript _ads;
    private readonly UISystem _ui;
    private readonly Action<string> _event;
    private FrameStats? _measured;

    public CampaignPlayer(HeadlessHost host, CampaignScenes scenes, Action<string>? events = null)
    {
        _host = host;
        _scenes = scenes;
        _ads = new ServicesScript(host);
        _ui = host.Engine.GetSystem<UISystem>();
        _event = events ?? (_ => { });
    }

    /// <summary>The game core, once the boot has made it.</summary>
    public GameManager Core => Find.ObjectOfType<GameManager>() ?? throw new CampaignException("there is no game core");

    public ServicesScript Ads => _ads;

    /// <summary>Frames the player has run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Levels completed in the game core (the intro counts as level 0).</summary>
    public int CompletedCount => Core.complitedLevelsCount;

    // ---- the frame loop ----

    /// <summary>One frame: the ad network's answers first, as a network's callbacks come in.</summary>
    private void Frame()
    {
        _ads.Answer();
        if (_measured != null)
        {
            _measured.BeginFrame();
            _host.RunFrame();
            _measured.EndFrame();
        }
        else _host.RunFrame();
        Frames++;
    }

    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    private void Seconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / _host.FrameDelta));

    /// <summary>Runs frames until the condition holds, or throws when <paramref name="seconds"/> pass first.</summary>
    private void Until(Func<bool> condition, float seconds, string what)
    {
        int left = (int)MathF.Ceiling(seconds / _host.FrameDelta);
        while (!condition())
        {
            if (left-- <= 0) throw new CampaignException($"{what} did not happen within {seconds:0} s");
            Frame();
        }
    }

    private bool Within(Func<bool> condition, float seconds)
    {
        int left = (int)MathF.Ceiling(seconds / _host.FrameDelta);
        while (!condition())
        {
            if (left-- <= 0) return false;
            Frame();
        }
        return true;
    }

    // ---- the pointer ----

    /// <summary>A click on the middle of a control, after checking that nothing else lies over it there.</summary>
    private void Tap(SceneObject control)
    {
        var at = Reach(control);
        _host.PointerDown(at);
        Frame();
        _host.PointerUp(at);
        Frame();
    }

    private void Tap(Component control) => Tap(control.SceneObject);

    private void TapAt(Vector2 at)
    {
        _host.PointerDown(at);
        Frame();
        _host.PointerUp(at);
        Frame();
    }

    /// <summary>Press, move in steps, hold while the drop spot's checks catch up, release.</summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        _host.PointerDown(from);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            _host.PointerMove(Vector2.Lerp(from, to, (float)i / steps));
            Frame();
        }
        RunFrames(3);
        _host.PointerUp(to);
        Frame();
    }

    /// <summary>The middle of the control, where a finger reaches it: shown, on screen, on top.</summary>
    private Vector2 Reach(SceneObject control)
    {
        if (!CanReach(control, out var at, out string why)) throw new CampaignException($"{Path(control)} cannot be pressed: {why}");
        return at;
    }

    private bool CanReach(SceneObject control, out Vector2 at, out string why)
    {
        at = default;
        if (!control.ActiveInHierarchy)
        {
            why = "it is not shown";
            return false;
        }
        at = Centre(control);
        if (at.X < 0 || at.Y < 0 || at.X > _host.Engine.Screen.Width || at.Y > _host.Engine.Screen.Height)
        {
            why = $"its middle ({at.X:0}, {at.Y:0}) is off the screen";
            return false;
        }
        var top = _ui.Raycast(at);
        if (top.Object == null || !IsWithin(top.Object, control))
        {
            why = top.Object == null ? "nothing takes the pointer there" : $"{Path(top.Object)} lies over it";
            return false;
        }
        why = "";
        return true;
    }

    private bool CanReach(SceneObject control) => CanReach(control, out _, out _);

    /// <summary>The screen point at the middle of an interface element, on whichever canvas it lies (a world one too).</summary>
    private static Vector2 Centre(SceneObject element)
    {
        var rect = RectTransform.Of(element);
        return RectTransformUtility.ScreenRect(rect, rect.Canvas?.EventCamera).Center;
    }

    private static bool IsWithin(SceneObject hit, SceneObject control)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.SceneObject == control) return true;
        return false;
    }

    private static string Path(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        return parent == null ? obj.Name : parent.SceneObject.Name + "/" + obj.Name;
    }

    /// <summary>Fails the run on any error line the game logged.</summary>
    public void CheckLog(string where)
    {
        var errors = _host.UnexpectedErrors();
        if (errors.Count > 0) throw new CampaignException($"{where}: the game logged an error: {errors[0]}");
    }
}
