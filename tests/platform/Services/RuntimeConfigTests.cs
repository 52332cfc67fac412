/*
 * Checks how RuntimeConfig reads typed values from a JSON object: a missing key gives the default,
 * a value that doesn't fit the requested type throws, and text that isn't an object is refused
 * when parsed.
 */
namespace Barricade.Platform.Tests;

public class RuntimeConfigTests
{
    private static readonly RuntimeConfig Config =
        RuntimeConfig.Parse("{\"delay\":90.5,\"levels\":3,\"word\":\"ten\",\"half\":2.5,\"flag\":true,\"huge\":1e300}");

    [Fact]
    public void MissingKeysGiveTheDefaultAndPresentOnesTheirValue()
    {
        Assert.Equal(90.5f, Config.GetFloat("delay", 7f));
        // A whole number can be read as a float too.
        Assert.Equal(3f, Config.GetFloat("levels"));
        Assert.Equal(3, Config.GetInt("levels", 7));
        Assert.Equal(7f, Config.GetFloat("missing", 7f));
        Assert.Equal(7, Config.GetInt("missing", 7));
        Assert.Equal(0, RuntimeConfig.Empty.GetInt("levels"));
    }

    /// <summary>
    /// A default never hides a bad value: 2.5 and 90.5 are not cut to an int, and 1e300 is beyond
    /// the float range, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("word", false)]
    [InlineData("flag", false)]
    [InlineData("huge", false)]
    [InlineData("word", true)]
    [InlineData("half", true)]
    [InlineData("delay", true)]
    public void AValueOfAnotherTypeIsAGetterFailure(string key, bool asInt)
    {
        var e = Assert.Throws<RemoteConfigException>(() => { if (asInt) Config.GetInt(key); else Config.GetFloat(key); });
        Assert.Contains("'" + key + "'", e.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":")]
    [InlineData("[1]")]
    [InlineData("12")]
    public void TextThatIsNotAnObjectIsRefused(string text) =>
        Assert.Throws<FormatException>(() => RuntimeConfig.Parse(text));
}
