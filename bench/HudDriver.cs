using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// The player's way into a battle, through the pointer: taps through the opening dialogue (and a
/// new hero's profile), drags each hero's card onto the hero zone and presses the start button.
/// The benchmarks use it, and the game's tests through their own player.
/// </summary>
internal static class HudDriver
{
    /// <summary>Where hero <paramref name="index"/> of a squad of <paramref name="count"/> stands: two units apart across the zone.</summary>
    public static Vector3 SpotOf(int index, int count) => new(1.4f, 0f, (index - (count - 1) / 2f) * 2f);

    public static void StartFirstPart(HeadlessHost host)
    {
        TapThroughDialogue(host);
        PlaceSquad(host, (_, index, count) => SpotOf(index, count));
        PressStart(host);
    }

    public static void TapThroughDialogue(HeadlessHost host)
    {
        var hud = Find.ObjectOfType<GameMenuController>()!;
        for (int taps = 0; hud.dialoguePanel!.ActiveSelf; taps++)
        {
            if (taps > 20) throw new InvalidOperationException("the opening dialogue did not close");
            // Above the card, on the dimmed screen: the whole panel takes the tap.
            host.Tap(host.Engine.Screen.Width * 0.5f, host.Engine.Screen.Height * 0.75f);
        }
        if (hud.charProfile?.profilePanel is { ActiveSelf: true } profile)
            host.Tap(Centre(profile.FindChild("Card")!.FindChild("ToTacticsButton")!));
    }

    /// <summary>Each hero of the roster dragged from its card to its spot (hero id, place in the roster, roster size).</summary>
    public static void PlaceSquad(HeadlessHost host, Func<int, int, int, Vector3> spotOf)
    {
        var heroes = Find.ObjectOfType<CharacterManager>()!.charList;
        var cards = Find.ObjectsOfType<CharacterPlacer>();
        for (int i = 0; i < heroes.Count; i++)
        {
            int id = heroes[i].characterID;
            var card = Array.Find(cards, c => c.characterID == id)
                ?? throw new InvalidOperationException($"no card for hero {id}");
            DragAndHold(host, Centre(card.SceneObject), Finger(spotOf(id, i, heroes.Count)));
        }
        if (!Find.ObjectOfType<GameMenuController>()!.startWaveButton!.ActiveInHierarchy)
            throw new InvalidOperationException("the squad could not be placed: no start button");
    }

    public static void PressStart(HeadlessHost host) => host.Tap(Centre(Find.ObjectOfType<GameMenuController>()!.startWaveButton!));

    /// <summary>Press, move over a few frames, hold while the spot's triggers catch up, release.</summary>
    public static void DragAndHold(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.PointerDown(from);
        host.RunFrame();
        for (int i = 1; i <= 8; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / 8f));
            host.RunFrame();
        }
        host.RunFrames(3);
        host.PointerUp();
        host.RunFrame();
    }

    /// <summary>Where the finger goes so that the dragged hero stands on the spot (it is carried ahead of the finger).</summary>
    public static Vector2 Finger(Vector3 spot)
    {
        var s = Camera.Main!.WorldToScreenPoint(spot - BattleField.Ahead(BattleSceneBuilder.DragLead));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point at the middle of an interface element.</summary>
    public static Vector2 Centre(SceneObject element)
    {
        var rect = RectTransform.Of(element);
        var canvas = rect.Canvas?.RootCanvas;
        var camera = canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? canvas.WorldCamera : null;
        return RectTransformUtility.ScreenRect(rect, camera).Center;
    }
}
