/*
 * Builds the map panel on the camp's canvas and hands its pieces to a GlobalMapController: the
 * markers, the arrow, the texts and the step buttons. AddMap lays out the picture, calls Marker
 * once per entry of the map data, then adds the level card; Marker uses Badge for its two numbered
 * looks. What other steps need goes into the shared CampScene, where AddInterface, AddKeys and
 * AddTutorial read it. The scene's Menu, Starter and Content must be set before AddMap runs.
 */
using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The map panel: the painted map with a marker per level, and below it the selected level with
// its description, the steps back and forth, the way back and the start.
public static partial class CampSceneBuilder
{
    private const float MarkerSize = 46f;
    private const float StarSize = 18f;

    private static void AddMap(CampScene ctx, SceneObject canvas, MainMenuCameraController cameraMoves)
    {
        var menu = ctx.Menu;
        var panel = CampUi.Stretch(canvas, "MapPanel");
        ctx.MapPanel = panel;
        CampUi.Backdrop(panel, "Background", CampLook.Panel);
        var data = ctx.Content.Map;
        // The picture takes the map data's own width and height, so marker coordinates serve
        // unscaled as offsets from its bottom left corner.
        var picture = CampUi.Picture(panel, "MapPicture", CampUi.Top, new Vector2(0f, -110f), new Vector2(data.width, data.height), MapPicture.Of(data)).SceneObject;

        // The controller is created before the level card because the buttons bind straight to its
        // methods; its fields for those buttons are filled in once they exist.
        var map = panel.AddComponent<GlobalMapController>();
        map.levelDescriptionRU = ctx.Content.Descriptions(russian: true);
        map.levelDescriptionEU = ctx.Content.Descriptions(russian: false);
        map.levelStarter = ctx.Starter;
        ctx.Map = map;
        for (int level = 0; level < data.markers.Length; level++)
        {
            var marker = Marker(picture, data.markers[level], level);
            // ctx.Markers must already have a slot for each level. Array and list are filled in
            // the same level order.
            ctx.Markers[level] = marker;
            map.globalMapObjects.Add(marker);
        }
        // The arrow floats just above whichever marker it is put on (which doubles its size).
        var arrow = CampUi.Node(picture, "SelectionArrow", CampUi.BottomLeft, Vector2.Zero, new Vector2(18f, 18f));
        var arrowRect = RectTransform.Of(arrow);
        // A pivot below the arrow's own rectangle lifts it off its position: 0.7 of 18 is a gap of
        // 12.6, or 25.2 at double size, just past the 23 from a badge's centre to its edge.
        arrowRect.Pivot = new Vector2(0.5f, -0.7f);
        arrow.AddComponent<Image>().Sprite = CampIcons.SelectionArrow();
        // The arrow must not catch taps meant for the marker near it.
        arrow.GetComponent<Image>()!.RaycastTarget = false;
        map.activeMissionsArrowObject = arrow;
        ctx.MapArrow = arrow;

        var info = CampUi.Picture(panel, "LevelInfo", CampUi.Bottom, new Vector2(0f, 10f), new Vector2(700f, 270f), CampPanels.Panel(700, 270), takesPointer: true).SceneObject;
        ctx.MapPreviousButton = CampUi.Button(info, "MapPreviousButton", CampUi.TopLeft, new Vector2(14f, -10f), new Vector2(96f, 64f), CampLook.PanelLight,
            map.SelectPreviousLevel, CampIcons.ChevronLeft());
        ctx.MapNextButton = CampUi.Button(info, "MapNextButton", CampUi.TopRight, new Vector2(-14f, -10f), new Vector2(96f, 64f), CampLook.PanelLight,
            map.SelectNextLevel, CampIcons.ChevronRight());
        var heading = CampUi.Node(info, "Heading", CampUi.Top, new Vector2(0f, -10f), new Vector2(460f, 60f));
        // Caption and number take 240 and 210 of the heading's 460, so the right-aligned word and
        // the left-aligned number meet across a gap of 10.
        CampUi.Caption(heading, "LevelCaption", CampUi.Left, Vector2.Zero, new Vector2(240f, 60f), "Уровень", "Level", 38f, TextAnchor.MiddleRight, CampLook.TextDim, bold: true);
        map.levelNumber = CampUi.Value(heading, "LevelNumber", CampUi.Right, Vector2.Zero, new Vector2(210f, 60f), 44f, TextAnchor.MiddleLeft, CampLook.Accent, bold: true);
        // The place on the first line, what to expect below it: up to four lines.
        map.descriptionText = CampUi.Value(info, "Description", CampUi.Top, new Vector2(0f, -72f), new Vector2(670f, 114f), 22f, TextAnchor.UpperCenter);
        map.nextButton = ctx.MapNextButton;
        map.prevButton = ctx.MapPreviousButton;

        // Panel and camera are moved by separate controllers, so leaving the map has to tell both.
        ctx.MapBackButton = CampUi.Button(info, "MapBackButton", CampUi.BottomLeft, new Vector2(14f, 14f), new Vector2(250f, 86f), CampLook.PanelLight,
            () => { menu.MenuFromMap(); cameraMoves.CameraFromMap(); }, CampIcons.Back(), "Назад", "Back", 34f);
        ctx.MapStartButton = CampUi.Button(info, "MapStartButton", CampUi.BottomRight, new Vector2(-14f, 14f), new Vector2(330f, 86f), CampLook.Go,
            map.StartLevel, CampIcons.Play(), "В бой", "Fight", 40f);
        ctx.MapOptionsButton = SceneOptionsButton(ctx, panel);
    }

    /// <summary>A level's marker: its badge in four looks, its number, three stars under it.</summary>
    private static GlobalMapObject Marker(SceneObject picture, MarkerData at, int level)
    {
        var obj = CampUi.Node(picture, "Marker " + level.ToString(CultureInfo.InvariantCulture), CampUi.BottomLeft, new Vector2(at.x, at.y), new Vector2(MarkerSize, MarkerSize));
        // The map data gives the marker's middle, so a change of scale spreads evenly around that
        // point.
        RectTransform.Of(obj).Pivot = CampUi.Centre;
        var marker = obj.AddComponent<GlobalMapObject>();
        string number = level.ToString(CultureInfo.InvariantCulture);
        // The halo is made first and is 1.9 times the marker, 87.4 units, so it shows as a rim
        // behind the badges drawn after it.
        marker.selectedObject = CampUi.Picture(obj, "Selected", CampUi.Centre, Vector2.Zero, new Vector2(MarkerSize * 1.9f), CampIcons.MarkerHalo()).SceneObject;
        marker.openedObject = Badge(obj, "Opened", CampIcons.MarkerOpen(), number, Color.FromHex("#3A2E1E"));
        marker.choosedObject = Badge(obj, "Chosen", CampIcons.MarkerChosen(), number, Color.White);
        marker.closedObject = CampUi.Picture(obj, "Closed", CampUi.Centre, Vector2.Zero, new Vector2(MarkerSize * 0.8f), CampIcons.Padlock()).SceneObject;
        for (int s = 0; s < 3; s++)
        {
            // Stars are 16 apart and 18 wide, so neighbours overlap by 2. For s = 0, 1, 2 the
            // offsets are (-16, 6), (0, 2) and (16, 6): the middle star hangs 4 lower.
            var star = CampUi.Picture(obj, "Star " + (s + 1).ToString(CultureInfo.InvariantCulture), CampUi.Bottom,
                new Vector2((s - 1) * (StarSize - 2f), 6f - (s == 1 ? 4f : 0f)), new Vector2(StarSize), CampIcons.Star());
            RectTransform.Of(star.SceneObject).Pivot = new Vector2(0.5f, 1f);
            marker.starObject.Add(star.SceneObject);
        }
        marker.normalScale = Vector3.One;
        marker.selectedScale = new Vector3(1.3f);
        return marker;
    }

    private static SceneObject Badge(SceneObject marker, string name, Sprite sprite, string number, Color digits)
    {
        var badge = CampUi.Picture(marker, name, CampUi.Centre, Vector2.Zero, new Vector2(MarkerSize), sprite).SceneObject;
        var text = CampUi.Value(badge, "Number", CampUi.Centre, new Vector2(0f, 1f), new Vector2(MarkerSize, MarkerSize), 22f, colour: digits, bold: true);
        text.Value = number;
        // Two-digit level numbers have to stay on one line inside the badge.
        text.Wrap = false;
        return badge;
    }
}
