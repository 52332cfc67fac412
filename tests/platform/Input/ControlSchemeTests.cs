/*
 * Checks how a control scheme turns a device path into a requirement, when connected devices
 * satisfy it, and that checking it during play costs no memory. The first two tests ask the scheme
 * directly, while the last goes through a PlayerInput and running frames.
 */
namespace Barricade.Platform.Tests;

public class ControlSchemeTests
{
    [Theory]
    [InlineData("<Keyboard>", true)]
    [InlineData("  <keyboard>  ", true)]        // spaces around and the case do not matter
    [InlineData("<Keyboard>/space", true)]
    [InlineData("<Mouse>", false)]
    [InlineData("Keyboard", false)]             // no brackets: names no device
    [InlineData("<>", false)]
    [InlineData("<K", false)]
    [InlineData("", false)]
    public void ASchemeSupportsTheDevicesItsPathsName(string path, bool supported)
    {
        using var host = new HeadlessHost();
        var scheme = InputControlScheme.Requiring("Test", path);
        // The keyboard is the device asked about in each row, so a well-formed path to another
        // device must also give false.
        Assert.Equal(supported, scheme.SupportsDevice(host.Input.Keyboard));
    }

    [Fact]
    public void RequirementsAreMetOnlyByConnectedDevices()
    {
        using var host = new HeadlessHost();
        var scheme = InputControlScheme.Requiring("Pad", "<Gamepad>");
        var input = host.Input;
        Assert.False(scheme.AreRequirementsMet(input.Devices));
        // Connecting takes effect without running a frame, and the same scheme object must see it.
        input.SetConnected(input.Gamepad, true);
        Assert.True(scheme.AreRequirementsMet(input.Devices));
    }

    [Fact]
    public void CheckingTheSchemeEveryFrameAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("player");
        var player = obj.AddComponent<PlayerInput>();
        player.Actions = InputFixtures.GameControls();
        player.DefaultActionMap = "Player";
        host.PointerDown(100f, 100f);
        // Ten frames let first-time allocations happen before the counter is read.
        host.RunFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // The position differs each time, from 100 to 219, so no move repeats the one before.
            host.PointerMove(100f + i, 100f);   // input every frame: the scheme is checked every frame
            host.RunFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
