using System.Globalization;
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// The offline ad network's stand-in for an ad: a full-screen panel above every other canvas
/// that takes the pointer and says plainly, in Russian and English, that no real ad plays. An
/// interstitial can be closed after 3 seconds; a rewarded ad counts 5 seconds down and then
/// pays, and closing it earlier pays nothing. It counts real time and lives across scene loads.
/// </summary>
public sealed class AdStandInPanel : Behaviour
{
    public const int SortingOrder = 30000;
    public const float InterstitialCloseSeconds = 3f;
    public const float RewardedSeconds = 5f;

    public static readonly Color BackdropColor = new(0.07f, 0.08f, 0.11f);
    public static readonly Color BadgeColor = new(0.98f, 0.78f, 0.18f);

    private const string Message =
        "Здесь была бы реклама.\nЭто заглушка: сети нет,\nпоказывать нечего.\n\n" +
        "A real ad would play here.\nThis is an offline stand-in:\nno network, nothing to show.";

    private Text countdown = null!;
    private Text closeLabel = null!;

    private AdFormat _format;
    private float _openedAt;
    private int _secondsShown = -1;
    private bool _closable;
    private Action<bool>? _closed;
    private Action? _clicked;

    public bool IsOpen => _closed != null;
    public AdFormat Format => _format;
    public string CountdownText => countdown.Value;
    public string CloseText => closeLabel.Value;
    public bool CanClose => IsOpen && CloseButton.SceneObject.ActiveSelf;

    /// <summary>Closes the ad early; shown from the start of a rewarded ad, after 3 seconds of an interstitial.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>The whole panel under the texts: a press on it is a click on the ad.</summary>
    public Button Backdrop { get; private set; } = null!;

    /// <summary>Builds the panel, hidden, on an object kept alive across scene loads.</summary>
    public static AdStandInPanel Create()
    {
        var root = new SceneObject("Ad stand-in");
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        // Its own event system, so the panel can be closed in a scene that has none.
        root.AddComponent<EventSystem>();
        var panel = root.AddComponent<AdStandInPanel>();

        var back = Child(root, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        back.AddComponent<Image>().Color = BackdropColor;
        panel.Backdrop = back.AddComponent<Button>();
        panel.Backdrop.TintTransition = false;
        panel.Backdrop.OnClick.AddPersistentListener(panel.OnBackdropClicked);

        var badge = Child(root, "Badge", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(560f, 110f));
        badge.AddComponent<Image>().Color = BadgeColor;
        Label(badge, "Caption", "РЕКЛАМА · AD", 52f, new Color(0.1f, 0.08f, 0.05f)).Bold = true;

        var message = Child(root, "Message", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(640f, 420f));
        Label(message, "Text", Message, 30f, new Color(0.92f, 0.92f, 0.95f));

        var count = Child(root, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(640f, 120f));
        panel.countdown = Label(count, "Text", "", 34f, BadgeColor);

        var close = Child(root, "Close", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(560f, 110f));
        close.AddComponent<Image>().Color = new Color(0.8f, 0.24f, 0.2f);
        panel.CloseButton = close.AddComponent<Button>();
        panel.CloseButton.OnClick.AddPersistentListener(panel.CloseEarly);
        panel.closeLabel = Label(close, "Caption", "", 32f, Color.White);

        Scenes.KeepAlive(root);
        return panel;
    }

    /// <summary>Puts the panel up for one ad; <paramref name="closed"/> is told once whether it was watched to the end.</summary>
    public void Open(AdFormat format, Action<bool> closed, Action clicked)
    {
        _format = format;
        _closed = closed;
        _clicked = clicked;
        _openedAt = Time.UnscaledTime;
        _secondsShown = -1;
        _closable = format == AdFormat.Rewarded;
        closeLabel.Value = format == AdFormat.Rewarded ? "Закрыть без награды\nClose, no reward" : "Закрыть · Close";
        CloseButton.SceneObject.SetActive(_closable);
        Refresh(0f);
        SceneObject.SetActive(true);
    }

    /// <summary>Closes the ad before its end (the close button, Escape or Enter).</summary>
    public void CloseEarly()
    {
        if (CanClose) Finish(false);
    }

    protected internal override void Update()
    {
        if (!IsOpen) return;
        float elapsed = Time.UnscaledTime - _openedAt;
        if (_format == AdFormat.Rewarded && elapsed >= RewardedSeconds)
        {
            Finish(true);
            return;
        }
        Refresh(elapsed);
        var keys = Keyboard.Current;
        if (keys != null && (keys[Key.Escape].WasPressedThisFrame || keys[Key.Enter].WasPressedThisFrame)) CloseEarly();
    }

    private void Refresh(float elapsed)
    {
        if (_format == AdFormat.Interstitial && !_closable && elapsed >= InterstitialCloseSeconds)
        {
            _closable = true;
            CloseButton.SceneObject.SetActive(true);
        }
        float left = (_format == AdFormat.Rewarded ? RewardedSeconds : InterstitialCloseSeconds) - elapsed;
        int seconds = Math.Max(0, (int)MathF.Ceiling(left));
        if (seconds == _secondsShown) return;
        _secondsShown = seconds;
        string n = seconds.ToString(CultureInfo.InvariantCulture);
        countdown.Value = _format == AdFormat.Rewarded
            ? "Награда через " + n + " с\nReward in " + n + " s"
            : seconds > 0 ? "Закрыть можно через " + n + " с\nYou can close it in " + n + " s" : "Можно закрыть\nYou can close it now";
    }

    private void OnBackdropClicked()
    {
        if (IsOpen) _clicked?.Invoke();
    }

    private void Finish(bool watched)
    {
        var closed = _closed;
        _closed = null;
        _clicked = null;
        SceneObject.SetActive(false);
        closed?.Invoke(watched);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        var rect = RectTransform.Of(child);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return child;
    }

    private static Text Label(SceneObject parent, string name, string value, float size, Color color)
    {
        var obj = Child(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
