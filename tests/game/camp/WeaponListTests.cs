/*
 * Checks the armory's scrolling list. Two tests run it in a live camp, where opening the armory or
 * tapping an arrow starts a glide that needs host time to finish, so they run the host before
 * comparing positions. Two more feed numbers to CentringTarget, which turns a weapon's index into
 * a scroll position, and to Bound, which holds a position within the list's limits. The last
 * builds a list too short to measure and checks that it leaves its limits alone.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class WeaponListTests
{
    /// <summary>
    /// Must match the armory's real layout, as the expected positions are worked out from these
    /// numbers. There are more cells than weapons: the last weapon is 13.
    /// </summary>
    private const int Cells = 18;
    private const float View = 720f, Cell = 220f, Spacing = 20f;

    [Fact]
    public void Opening_the_armory_glides_the_equipped_weapons_card_to_the_middle_in_an_eighth_of_a_second()
    {
        // Weapon 4 has its target at 1190 / 3580, about 0.332, well away from where the list
        // starts.
        using var stage = new CampStage(completed: 8, secondVisit: true, record: r => { r.WeaponsOpen[4] = true; r.WeaponEquippedId = 4; });
        stage.Tap("ArmoryButton");
        var list = stage.Shown<ScrollRectController>();
        var scroll = list.scrollRect!;
        float target = ScrollRectController.CentringTarget(View, Cells, Cell, Spacing, 4);
        // Still short of the target right after the tap, so the list glides there and does not
        // jump.
        Assert.NotEqual(target, scroll.HorizontalNormalizedPosition, 3);

        // Just over the 0.125 seconds a glide takes, so a noticeably slower one would fail.
        stage.Host.RunSeconds(0.15f);
        Assert.Equal(target, scroll.HorizontalNormalizedPosition, 4);
        // The card of weapon 4 sits in the middle of the view.
        float middle = CampStage.ScreenCentre(stage.Card(4).SceneObject).X;
        // Precision 0 compares whole pixels.
        Assert.Equal(stage.Host.Engine.Screen.Width / 2f, middle, 0);
        // The lower limit is half a cell over the room to scroll: 110 / 3580, about 0.031.
        Assert.Equal(0.5f * Cell / (Cells * Cell + (Cells - 1) * Spacing - View), list.minScrollPosition, 4);
    }

    [Fact]
    public void Two_quick_taps_on_an_arrow_glide_one_step_further_from_wherever_the_first_had_reached()
    {
        using var stage = new CampStage(completed: 8, secondVisit: true);
        stage.OpenArmory();
        var list = stage.Shown<ScrollRectController>();
        var scroll = list.scrollRect!;
        float start = scroll.HorizontalNormalizedPosition;

        stage.Tap("ScrollRight");   // a tap takes two frames: the first glide is under way
        float reached = scroll.HorizontalNormalizedPosition;
        // Strictly between no movement and a full step, which proves that the second tap lands in
        // mid-glide.
        Assert.InRange(reached, start + 0.001f, start + list.scrollStep - 0.001f);
        stage.Tap("ScrollRight");
        stage.Host.RunSeconds(0.3f);
        // The second step is added to the position reached, not to the first glide's goal. If the
        // first tap had covered 0.4 of a step, the list would end near 1.4 steps, not 2.
        Assert.True(scroll.HorizontalNormalizedPosition > start + list.scrollStep);
        Assert.True(scroll.HorizontalNormalizedPosition < start + 2f * list.scrollStep);

        // Far to the right the list stops at its bound.
        for (int i = 0; i < 16; i++)
        {
            stage.Tap("ScrollRight");
            // Each glide finishes before the next tap, so whole steps add up until the limit stops
            // them.
            stage.Host.RunSeconds(0.2f);
        }
        Assert.Equal(list.maxScrollPosition, scroll.HorizontalNormalizedPosition, 4);
        // The card of weapon 13, the last, can be reached.
        Assert.InRange(CampStage.ScreenCentre(stage.Card(13).SceneObject).X, 0f, stage.Host.Engine.Screen.Width);
    }

    /// <summary>
    /// The rows fit a weapon 0 that sits in the third cell, with its middle at 2 * 240 + 110 = 590.
    /// Weapon 0 gives (590 - 360) / 3580 = 0.0642 and weapon 13 gives (3710 - 360) / 3580 = 0.9358.
    /// In the last row (590 - 150) / 400 = 1.1 is cut to 1. With no room to scroll the division
    /// would have a zero or negative divisor, so the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(720f, 18, 220f, 20f, 0, 0.06424581f)]
    [InlineData(720f, 18, 220f, 20f, 13, 0.9357542f)]
    [InlineData(720f, 3, 220f, 20f, 0, 0f)]     // content narrower than the view: nothing to scroll
    [InlineData(700f, 3, 220f, 20f, 1, 0f)]     // exactly as wide as the view
    [InlineData(300f, 3, 220f, 20f, 0, 1f)]     // past the end: held at 1
    public void The_centring_target_is_the_equipped_cells_middle_within_zero_and_one(float view, int cells, float cell, float spacing, int equipped, float target) =>
        Assert.Equal(target, ScrollRectController.CentringTarget(view, cells, cell, spacing, equipped), 5);

    /// <summary>
    /// In the last row min 0.7 lies above max 0.3, and the result is their middle, 0.5, whatever
    /// the position. Math.Clamp throws on such limits, so it cannot be used alone here.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 0.9f, 0.5f)]
    [InlineData(0.02f, 0.1f, 0.9f, 0.1f)]
    [InlineData(0.95f, 0.1f, 0.9f, 0.9f)]
    [InlineData(0.2f, 0.7f, 0.3f, 0.5f)]   // a cell wider than the room to scroll: the bounds cross, the list holds in the middle
    public void The_bounds_keep_the_position_and_never_throw_when_they_cross(float position, float min, float max, float kept) =>
        Assert.Equal(kept, ScrollRectController.Bound(position, min, max), 5);

    [Fact]
    public void A_list_of_fewer_than_two_cells_warns_and_keeps_its_bounds()
    {
        using var host = GameFixture.NewHost();
        ScrollRectController? list = null;
        GameFixture.LoadTestScene(host, _ =>
        {
            GameCoreBuilder.Build(GameTuning.LoadEmbedded());
            var canvas = new SceneObject("Canvas");
            UiLayout.ScreenCanvas(canvas);
            var view = UiLayout.AnchoredChild(canvas, "View", new System.Numerics.Vector2(0.5f), default, new System.Numerics.Vector2(400f, 100f));
            var content = UiLayout.AnchoredChild(view, "Content", new System.Numerics.Vector2(0f, 0.5f), default, new System.Numerics.Vector2(100f, 100f));
            UiLayout.AnchoredChild(content, "Only cell", new System.Numerics.Vector2(0f, 1f), default, new System.Numerics.Vector2(100f, 100f));
            var scroll = view.AddComponent<ScrollRect>();
            scroll.Content = RectTransform.Of(content);
            list = view.AddComponent<ScrollRectController>();
            list.scrollRect = scroll;
            list.content = RectTransform.Of(content);
            list.layoutGroup = content.AddComponent<HorizontalLayoutGroup>();
            // Values the list would hardly arrive at by itself, so any recalculation would show.
            list.minScrollPosition = 0.2f;
            list.maxScrollPosition = 0.8f;
        });
        host.RunFrames(3);
        Assert.Equal((0.2f, 0.8f), (list!.minScrollPosition, list.maxScrollPosition));
        // The text is compared as written, so rewording the warning means changing it here too.
        Assert.Contains("Недостаточно элементов для расчёта границ прокрутки.", host.LogSink.Lines(LogLevel.Warning));
    }
}
