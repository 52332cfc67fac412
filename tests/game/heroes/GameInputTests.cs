/*
 * Tests the GameInput gate, which decides whether a shoot press reaches the game. Most tests call
 * OnShoot directly and read the static shoot flag and a count of ShootEvent; the pointer tests
 * also build a small interface and move the mouse over it. The flags are static while isUiCovered
 * belongs to one gate. Creating a gate resets the static flags, so each test that needs them on
 * sets them after calling Gate.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class GameInputTests
{
    private static GameInput Gate()
    {
        var gate = new SceneObject("GameInput").AddComponent<GameInput>();
        return gate;
    }

    /// <summary>An event system and a canvas whose left half is covered by a panel.</summary>
    private static void InterfaceOnTheLeftHalf()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObj = new SceneObject("Canvas");
        RectTransform.Of(canvasObj);
        canvasObj.AddComponent<Canvas>();
        var panel = new SceneObject("Panel");
        var rect = RectTransform.Of(panel);
        panel.Transform.SetParent(canvasObj.Transform, false);
        rect.AnchorMin = new Vector2(0f, 0f);
        // Anchors from 0 to 0.5 across and 0 to 1 up, with zero offsets, stretch the panel over
        // exactly the left half at any canvas size.
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        panel.AddComponent<Image>();
    }

    /// <summary>
    /// Moves the mouse and runs the frame in which the gate notices. In these tests x = 100 lies on
    /// the panel and x = 400 lies off it.
    /// </summary>
    private static void PointAt(HeadlessHost host, float x)
    {
        InputSystem.Current.Mouse.FeedPosition(new Vector2(x, 480f));
        host.RunFrame();
    }

    /// <summary>
    /// The eight rows are all combinations of the three conditions, and only one of them lets the
    /// shot through.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, true, false)]
    public void ShootIsTakenOnlyWhenShootingAndCharacterInputAreOnAndTheInterfaceIsNotCovering(
        bool shootEnabled, bool characterInput, bool covered, bool taken)
    {
        using var host = GameFixture.NewHost();
        var gate = Gate();
        var events = 0;
        GameInput.ShootEvent += () => events++;
        GameInput.isShootEnabled = shootEnabled;
        GameInput.characterInputEnabled = characterInput;
        // No frame runs between this line and the calls below, so the gate's own check cannot
        // overwrite the value.
        gate.isUiCovered = covered;

        gate.OnShoot(true);
        Assert.Equal(taken, GameInput.shoot);
        Assert.Equal(taken ? 1 : 0, events);
        gate.OnShoot(false);
        Assert.False(GameInput.shoot);
        // A press that was taken raises a second event on release; a refused press raises none at
        // either end.
        Assert.Equal(taken ? 2 : 0, events);
    }

    [Fact]
    public void MovingOntoTheInterfaceReleasesTheTriggerOnceAndDropsTheRelease()
    {
        using var host = GameFixture.NewHost();
        InterfaceOnTheLeftHalf();
        var gate = Gate();
        GameInput.characterInputEnabled = true;
        GameInput.cursorEnabled = true;
        var events = 0;
        GameInput.ShootEvent += () => events++;

        PointAt(host, 400f);
        Assert.False(gate.isUiCovered);
        gate.OnShoot(true);
        Assert.True(GameInput.shoot);
        Assert.Equal(1, events);

        // The trigger is still held as the pointer reaches the panel, so the gate itself clears
        // shoot and raises the release event.
        PointAt(host, 100f);
        Assert.True(gate.isUiCovered);
        Assert.False(GameInput.shoot);
        Assert.Equal(2, events);
        host.RunFrames(5);
        Assert.Equal(2, events);             // once, not every covered frame

        gate.OnShoot(false);                 // the release over the interface is dropped
        Assert.Equal(2, events);
        PointAt(host, 400f);                 // back on the field: nothing fires until the next press
        Assert.False(GameInput.shoot);
        Assert.Equal(2, events);
    }

    [Fact]
    public void OutsideAWavePartTheGateCountsAsCoveredAndShowsTheSystemCursor()
    {
        using var host = GameFixture.NewHost();
        InterfaceOnTheLeftHalf();
        var gate = Gate();
        gate.cursorTexture = new Texture2D(64, 64);
        GameInput.characterInputEnabled = true;
        GameInput.cursorEnabled = true;
        PointAt(host, 400f);
        Assert.Same(gate.cursorTexture, Cursor.Texture);
        // The hotspot is the middle of the 64 by 64 texture.
        Assert.Equal(new Vector2(32f, 32f), Cursor.Hotspot);

        // The pointer stays off the panel, so the covered result below comes from cursorEnabled
        // alone.
        GameInput.cursorEnabled = false;
        PointAt(host, 400f);
        Assert.True(gate.isUiCovered);
        Assert.Null(Cursor.Texture);
        gate.OnShoot(true);
        Assert.False(GameInput.shoot);
    }

    [Fact]
    public void WithoutAnEventSystemTheGuardLeavesTheCoveredFlagAlone()
    {
        using var host = GameFixture.NewHost();
        var gate = Gate();
        // Set to true by hand, so a guard that still ran without an event system would show up by
        // clearing it.
        gate.isUiCovered = true;
        GameInput.cursorEnabled = true;
        host.RunFrames(3);
        Assert.True(gate.isUiCovered);
    }

    [Fact]
    public void ANewGateStartsFromTheRunsStartingFlags()
    {
        using var host = GameFixture.NewHost();
        // Each flag is given the opposite of its starting value, so that every one of them has to
        // be reset for the test to pass.
        GameInput.shoot = true;
        GameInput.isShootEnabled = false;    // a battle left while a grenade was aimed
        GameInput.characterInputEnabled = true;
        GameInput.cursorEnabled = true;
        Gate();
        Assert.False(GameInput.shoot);
        Assert.True(GameInput.isShootEnabled);
        Assert.False(GameInput.characterInputEnabled);
        Assert.False(GameInput.cursorEnabled);
    }
}
