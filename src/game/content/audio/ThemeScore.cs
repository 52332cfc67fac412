namespace Barricade.Game;

/// <summary>
/// One looping theme as a designer writes it: a chord per bar and the parts that play over
/// them. The loop is the whole score; a note that rings past its end carries on into its start.
/// </summary>
public sealed class ThemeScore
{
    public string name = "";

    /// <summary>Beats per minute.</summary>
    public float tempo;

    public int beatsPerBar;

    /// <summary>One chord symbol per bar ("Am", "F", "C", "G7", "Bb", "Csus4"); their count is the loop's length in bars.</summary>
    public string[] chords = Array.Empty<string>();

    /// <summary>The loudest sample of the rendered loop, 0 to 1.</summary>
    public float peak;

    public PadPart pad = new();
    public StepPart bass = new();
    public StepPart arpeggio = new();
    public MelodyPart melody = new();
    public DrumPart drums = new();
    public EchoPart echo = new();
}

/// <summary>Held chords, a new one each bar, voiced close around <see cref="centre"/> so they move smoothly.</summary>
public sealed class PadPart
{
    public float volume;

    /// <summary>MIDI note the voicing gathers around (60 is middle C).</summary>
    public int centre;

    public float attack;
    public float release;

    /// <summary>Share of a bar the chord is held before it fades, 0 to 1.</summary>
    public float hold;

    public int fromBar;
    public int toBar;
}

/// <summary>
/// Notes on a grid of steps picked from the bar's chord. Each pattern is one bar; bars take the
/// patterns in turn. In a pattern a digit plays a chord note counted from the bottom (1 the
/// root, 2 the next chord note up, and on through the octaves), '-' holds it a step longer and
/// '.' rests.
/// </summary>
public sealed class StepPart
{
    public float volume;
    public string sound = "";

    /// <summary>MIDI note of the octave the chord's root is taken in.</summary>
    public int rootOctaveNote;

    public int stepsPerBar;
    public string[] patterns = Array.Empty<string>();

    /// <summary>Share of its steps a note sounds before it is let go, 0 to 1.</summary>
    public float gate;

    /// <summary>How far notes alternate between left and right, 0 (centre) to 1.</summary>
    public float spread;

    /// <summary>Share of the part sent to the echo, 0 to 1.</summary>
    public float echoSend;

    public int fromBar;
    public int toBar;
}

/// <summary>A tune: notes with their length in beats ("E5:1.5", "r:2" rests), bars split by '|'.</summary>
public sealed class MelodyPart
{
    public float volume;
    public string sound = "";
    public string notes = "";
    public float echoSend;
}

/// <summary>Drum patterns of one bar in steps: 'x' a hit, 'o' a soft hit, '.' nothing.</summary>
public sealed class DrumPart
{
    public float volume;
    public int stepsPerBar;
    public string[] kick = Array.Empty<string>();
    public string[] snare = Array.Empty<string>();
    public string[] hat = Array.Empty<string>();

    /// <summary>The snare of every fillEvery-th bar (0: never).</summary>
    public string fill = "";
    public int fillEvery;

    /// <summary>A cymbal crash opens every crashEvery-th bar from the first drummed bar (0: never).</summary>
    public int crashEvery;

    public int fromBar;
    public int toBar;
}

/// <summary>A ping-pong echo for the parts that send to it.</summary>
public sealed class EchoPart
{
    /// <summary>Delay in beats (0.75: a dotted eighth).</summary>
    public float beats;

    public float feedback;
    public float level;
}
