/*
 * Checks that an input asset written to JSON and read back prints the same actions and bindings
 * and still drives a player, and that malformed JSON is refused. The round trip starts from the
 * asset built by InputFixtures and ends with a Shooter that hears from a PlayerInput holding the
 * copy. The refusal cases need no host: each pairs a small document with a fragment of the message
 * it must raise.
 */
namespace Barricade.Platform.Tests;

public class InputAssetJsonTests
{
    [Fact]
    public void AnAssetSurvivesItsJsonAndStillPlays()
    {
        using var host = new HeadlessHost();
        var original = InputFixtures.GameControls();
        var copy = InputActionAsset.FromJson(original.ToJson());

        // Equality here is that of the printed forms, so a difference that ToString leaves out
        // would pass; an id, the schemes and the interactions get checks of their own below.
        Assert.Equal(original.Select(a => a.ToString()), copy.Select(a => a.ToString()));
        Assert.Equal(original.Bindings.Select(b => b.ToString()), copy.Bindings.Select(b => b.ToString()));
        Assert.Equal(original.FindAction("Shoot")!.Id, copy.FindAction("Shoot")!.Id);
        Assert.Equal(new[] { "Keyboard&Mouse", "Gamepad", "Touch", "Joystick", "XR" }, copy.ControlSchemes.Select(s => s.Name));
        var interactions = copy.FindAction("Shoot")!.Interactions;
        Assert.Equal(2, interactions.Count);
        Assert.Equal(float.Epsilon, interactions[0].PressPoint);
        Assert.Equal(PressBehavior.ReleaseOnly, interactions[1].Behavior);

        var obj = new SceneObject("Input");
        var shooter = obj.AddComponent<Shooter>();
        // No default map is named, so Shoot arrives only if PlayerInput enables its map unasked.
        obj.AddComponent<PlayerInput>().Actions = copy;
        host.Tap(10, 10);
        Assert.Equal(new[] { "Shoot:True", "Shoot:False" }, shooter.Messages);
    }

    [Theory]
    [InlineData("{", "Input actions:")]
    [InlineData("""{"Maps":[{"Name":""}]}""", "map 0 has no name")]
    [InlineData("""{"Name":"C","Maps":[{"Name":"P"},{"Name":"p"}]}""", "a second map named 'p'")]
    [InlineData("""{"Maps":[{"Name":"P","Actions":[{"Name":"Fire","Type":"Trigger"}]}]}""", "type 'Trigger' is not Button, Value or PassThrough")]
    [InlineData("""{"Maps":[{"Name":"P","Actions":[{"Name":"Fire","Interactions":"hold"}]}]}""", "Unknown interaction 'hold'")]
    [InlineData("""{"Maps":[{"Name":"P","Actions":[{"Name":"Fire","Interactions":"press(behavior=5)"}]}]}""", "is not 0, 1 or 2")]
    [InlineData("""{"Maps":[{"Name":"P","Actions":[{"Name":"Fire"}],"Bindings":[{"Path":"<Mouse>/leftButton","Action":"Jump"}]}]}""", "action 'Jump' is not in the map")]
    [InlineData("""{"Maps":[{"Name":"P","Actions":[{"Name":"Fire"}],"Bindings":[{"Path":"<Wheel>/turn","Action":"Fire"}]}]}""", "'Wheel' is not a kind of device")]
    [InlineData("""{"Maps":[{"Name":"P","Actions":[{"Name":"Fire"}],"Bindings":[{"Path":"<Keyboard>/w","Action":"Fire","IsPartOfComposite":true}]}]}""", "without its composite")]
    [InlineData("""{"Maps":[{"Name":"P","Actions":[{"Name":"Fire","Id":"x1"}]}]}""", "id 'x1' is not an identifier")]
    [InlineData("""{"ControlSchemes":[{"Name":"Pad","Devices":[{"DevicePath":"Gamepad"}]}]}""", "a device is written <Kind>")]
    public void BadContentIsRefusedWithAMessageThatSaysWhere(string json, string message)
    {
        // Assert.Throws wants exactly FormatException; a derived type, or a parser's own exception
        // let through, fails the row.
        var e = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(message, e.Message);
    }
}
