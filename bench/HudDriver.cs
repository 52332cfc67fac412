using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// The player's way into a battle, through the pointer: taps through the opening dialogue (and a
/// new hero's profile), drags each hero's card onto the hero zone and presses the start button.
/// </summary>
internal static class HudDriver
{
    public static void StartFirstPart(HeadlessHost host)
    {
        var hud = Find.ObjectOfType<GameMenuController>()!;
        for (int taps = 0; hud.dialoguePanel!.ActiveSelf; taps++)
        {
            if (taps > 20) throw new InvalidOperationException("the opening dialogue did not close");
            host.Tap(host.Engine.Screen.Width * 0.5f, host.Engine.Screen.Height * 0.75f);
        }
        if (hud.charProfile?.profilePanel is { ActiveSelf: true } profile)
            host.Tap(Centre(profile.FindChild("Card")!.FindChild("ToTacticsButton")!));
        var heroes = Find.ObjectOfType<CharacterManager>()!.charList;
        var cards = Find.ObjectsOfType<CharacterPlacer>();
        for (int i = 0; i < heroes.Count; i++)
        {
            var card = Array.Find(cards, c => c.characterID == heroes[i].characterID)!;
            var spot = BattleField.HeroStart[heroes[i].characterID];
            var finger = Camera.Main!.WorldToScreenPoint(spot - BattleField.Ahead(BattleSceneBuilder.DragLead));
            Drag(host, Centre(card.SceneObject), new Vector2(finger.X, finger.Y));
        }
        if (!hud.startWaveButton!.ActiveInHierarchy) throw new InvalidOperationException("the squad could not be placed");
        host.Tap(Centre(hud.startWaveButton));
    }

    // Press, move over a few frames, hold while the spot's triggers catch up, release.
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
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

    private static Vector2 Centre(SceneObject element)
    {
        var rect = RectTransform.Of(element);
        var canvas = rect.Canvas?.RootCanvas;
        var camera = canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? canvas.WorldCamera : null;
        return RectTransformUtility.ScreenRect(rect, camera).Center;
    }
}
