/*
 * Checks how command-line words become launch options and how the desktop entry point reacts to
 * them. Most tests call OptionsParser.Parse directly and read the result, which holds either
 * Options with Ok true, or an Error text with Options null. The last two go through DesktopApp.Run
 * with string writers in place of the console, so exit codes and output can be checked without a
 * window.
 */
using Barricade.Platform;

namespace Barricade.Desktop.Tests;

public class OptionsParserTests
{
    [Fact]
    public void NoArgumentsGiveThePortraitWindowAndTheBootDefaults()
    {
        // An empty list is a valid command line. The nullable options stay null, so a caller can
        // tell "not given" from a real value such as scene 0 or seed 0.
        var result = OptionsParser.Parse([]);
        Assert.True(result.Ok);
        var o = result.Options!;
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.False(o.Fullscreen);
        Assert.Null(o.Language);
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
        Assert.Null(o.Seed);
        Assert.Null(o.DataDir);
        Assert.False(o.ShowFps);
        Assert.Equal(AdSimulatorMode.Fill, o.Ads);
        Assert.False(o.Help);
    }

    /// <summary>
    /// The upper-case OFF row pins down that the mode is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("fill", AdSimulatorMode.Fill)]
    [InlineData("nofill", AdSimulatorMode.NoFill)]
    [InlineData("OFF", AdSimulatorMode.Off)]
    public void TheAdStandInModeIsRead(string value, AdSimulatorMode mode) =>
        Assert.Equal(mode, OptionsParser.Parse(["--ads", value]).Options!.Ads);

    [Fact]
    public void EveryOptionIsRead()
    {
        // Three values here test more than plain reading: RU must come back as lower-case ru, -7
        // must be taken as the seed's value although it starts with a dash, and --show-fps stands
        // last with nothing after it.
        var result = OptionsParser.Parse(["--data-dir", "/tmp/d", "--size", "800x600", "--fullscreen", "--language", "RU",
            "--scene", "3", "--frames", "120", "--screenshot", "shot.png", "--seed", "-7", "--show-fps"]);
        Assert.True(result.Ok, result.Error);
        var o = result.Options!;
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal("ru", o.Language);
        Assert.Equal(3, o.Scene);
        Assert.Equal(120, o.Frames);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.ShowFps);
    }

    [Fact]
    public void ValuesMayFollowAnEqualsSign()
    {
        // The joined form must give the same result as two separate words. The capital X in
        // 300X500 also shows that either case separates width from height.
        var o = OptionsParser.Parse(["--size=300X500", "--language=en", "--frames=2"]).Options!;
        Assert.Equal((300, 500), (o.Width, o.Height));
        Assert.Equal("en", o.Language);
        Assert.Equal(2, o.Frames);
    }

    /// <summary>
    /// Both flags write the same setting and are applied in order, so a pair that contradicts
    /// itself is accepted and the last one decides.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen", "--windowed" }, false)]
    [InlineData(new[] { "--windowed", "--fullscreen" }, true)]
    public void TheLaterWindowModeWins(string[] args, bool fullscreen) =>
        Assert.Equal(fullscreen, OptionsParser.Parse(args).Options!.Fullscreen);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string arg) => Assert.True(OptionsParser.Parse([arg]).Options!.Help);

    /// <summary>
    /// Each row pairs a bad command line with a fragment its error must contain, so wording around
    /// the fragment may change freely. The rows cover the edges of the accepted ranges: zero and
    /// negative sizes, zero frames, a negative scene, a seed of 99999999999 that overflows a 32-bit
    /// integer, blank paths, and values attached to flags that take none.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--size" }, "needs a value")]
    [InlineData(new[] { "--size", "540" }, "--size")]
    [InlineData(new[] { "--size", "0x960" }, "--size")]
    [InlineData(new[] { "--size", "-5x10" }, "--size")]
    [InlineData(new[] { "--size", "99999x10" }, "--size")]
    [InlineData(new[] { "--size", "10x10x10" }, "--size")]
    [InlineData(new[] { "--language", "de" }, "ru or en")]
    [InlineData(new[] { "--scene", "-1" }, "--scene")]
    [InlineData(new[] { "--scene", "two" }, "--scene")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir")]
    [InlineData(new[] { "--fullscreen=yes" }, "takes no value")]
    [InlineData(new[] { "--show-fps=1" }, "takes no value")]
    [InlineData(new[] { "--ads", "sometimes" }, "fill, nofill or off")]
    public void MalformedCommandLinesAreRefusedWithTheReason(string[] args, string reason)
    {
        var result = OptionsParser.Parse(args);
        Assert.False(result.Ok);
        // A refused line yields no partly filled options, so callers must check Ok before they
        // read Options.
        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void AMalformedOptionPrintsTheUsageAndExitsWithTwo()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The reason and the usage both go to stderr and stdout stays empty, so a script that
        // reads stdout doesn't mistake an error for output.
        int code = DesktopApp.Run(["--frames", "x"], new DesktopHooks(_ => { }), stdout, stderr);
        Assert.Equal(2, code);
        Assert.Contains("option '--frames' wants a count", stderr.ToString());
        Assert.Contains("usage: barricade", stderr.ToString());
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void HelpPrintsTheUsageAndExitsWithZeroWithoutOpeningAWindow()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        bool registered = false;
        // The hook only flips a flag when it is called. The flag still being false after Run shows
        // that help returns before scene registration is reached.
        int code = DesktopApp.Run(["--help"], new DesktopHooks(_ => registered = true), stdout, stderr);
        Assert.Equal(0, code);
        Assert.False(registered);
        // Help text goes to stdout, and an option dropped from this usage listing fails here by
        // name.
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--windowed", "--language", "--scene", "--frames", "--screenshot", "--seed", "--show-fps", "--help" })
            Assert.Contains(option, stdout.ToString());
    }
}
