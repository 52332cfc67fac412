/*
 * Render turns a ThemeScore into samples through two loops of equal length: mix, which becomes the
 * result, and send, which only feeds the echo. Pad and Drums write straight into mix, while the
 * bass, arpeggio and melody go through Send. The echo has to run after the last Send and before
 * ToInterleaved, which sets the final peak. The part writers index chords and patterns without
 * range checks, so a score must meet the rules of MusicScores.Check first.
 */
namespace Barricade.Game;

/// <summary>
/// Plays a checked score into a seamless stereo loop: the pad, the bass, the arpeggio, the
/// tune and the drums each write their notes, the tune and the arpeggio send to the echo, and
/// the whole is scaled to the score's peak. Deterministic: the same score gives the same samples.
/// </summary>
public static class MusicRenderer
{
    public const int SampleRate = 22050;

    /// <summary>Interleaved stereo samples of one pass of the loop.</summary>
    public static float[] Render(ThemeScore score)
    {
        var chords = new ChordSymbol[score.chords.Length];
        // The result of TryParse is ignored, since MusicScores.Check refuses a score with a symbol
        // it can't read.
        for (int i = 0; i < chords.Length; i++) ChordSymbol.TryParse(score.chords[i], out chords[i]);
        double beatSeconds = 60.0 / score.tempo;
        // Kept as a fraction so bars don't drift: at 110 beats a minute a bar of 4 lasts about
        // 48109.09 frames, and the parts cut to whole frames only after multiplying by the bar's
        // index.
        double barFrames = score.beatsPerBar * beatSeconds * SampleRate;
        int frames = (int)Math.Round(chords.Length * barFrames);
        var mix = new StereoLoop(frames, SampleRate);
        var send = new StereoLoop(frames, SampleRate);
        var instruments = new InstrumentSet();

        Pad(mix, score.pad, chords, barFrames, instruments.Pad);
        Send(mix, send, score.bass.echoSend, part => Steps(part, score.bass, chords, score.beatsPerBar, barFrames, instruments.Find(score.bass.sound)!));
        Send(mix, send, score.arpeggio.echoSend, part => Steps(part, score.arpeggio, chords, score.beatsPerBar, barFrames, instruments.Find(score.arpeggio.sound)!));
        Send(mix, send, score.melody.echoSend, part => Melody(part, score.melody, score.beatsPerBar, beatSeconds, instruments.Find(score.melody.sound)!));
        Drums(mix, score.drums, chords.Length, barFrames);
        // The delay follows the tempo: 0.75 beats at 120 a minute is 0.375 s, or 8268 frames.
        PingPongEcho.Apply(send, mix, (int)(score.echo.beats * beatSeconds * SampleRate), score.echo.feedback, score.echo.level);
        return mix.ToInterleaved(score.peak);
    }

    // A part that feeds the echo is written on its own first, then added dry and sent.
    private static void Send(StereoLoop mix, StereoLoop send, float echoSend, Action<StereoLoop> write)
    {
        if (echoSend <= 0f)
        {
            // With nothing to send, the part needs no buffer of its own and goes directly into the
            // mix.
            write(mix);
            return;
        }
        var part = new StereoLoop(mix.Frames, mix.SampleRate);
        write(part);
        mix.AddScaled(part, 1f);
        send.AddScaled(part, echoSend);
    }

    private static void Pad(StereoLoop mix, PadPart part, ChordSymbol[] chords, double barFrames, Instrument pad)
    {
        if (part.volume <= 0f) return;
        // Allocated once outside the loop and overwritten for each bar; a chord with more than
        // four steps would not fit.
        Span<int> notes = stackalloc int[4];
        for (int bar = part.fromBar; bar <= part.toBar; bar++)
        {
            var chord = chords[bar - 1];
            long start = (long)((bar - 1) * barFrames);
            float seconds = (float)(barFrames * part.hold / SampleRate);
            chord.VoiceAround(part.centre, notes);
            for (int i = 0; i < chord.Steps.Count; i++)
                pad.Play(mix, start, seconds, notes[i], part.volume, 0f, part.attack, part.release);
            // The root an octave under the voicing gives the pad its floor.
            pad.Play(mix, start, seconds, Pitch.InOctaveFrom(chord.Root, part.centre - 18), part.volume * 0.7f, 0f, part.attack, part.release);
        }
    }

    private static void Steps(StereoLoop mix, StepPart part, ChordSymbol[] chords, int beatsPerBar, double barFrames, Instrument sound)
    {
        if (part.volume <= 0f) return;
        double stepFrames = barFrames / part.stepsPerBar;
        // The division drops any remainder (8 steps over 3 beats gives 2), and the floor of 1
        // keeps the modulo below from dividing by zero when a bar has fewer steps than beats.
        int perBeat = Math.Max(1, part.stepsPerBar / beatsPerBar);
        int noteCount = 0;
        for (int bar = part.fromBar; bar <= part.toBar; bar++)
        {
            var chord = chords[bar - 1];
            int root = Pitch.InOctaveFrom(chord.Root, part.rootOctaveNote);
            // Patterns are counted from the part's own first bar, so a part entering at bar 5
            // still opens with its first pattern.
            var pattern = part.patterns[(bar - part.fromBar) % part.patterns.Length];
            for (int step = 0; step < pattern.Length; step++)
            {
                char c = pattern[step];
                // Rests and holds start no note. A '-' that opens a pattern is therefore silent: a
                // hold doesn't reach back into the bar before.
                if (c < '1' || c > '9') continue;
                // Counts the step itself and the holds after it, so "1--." gives 3.
                int length = 1;
                while (step + length < pattern.Length && pattern[step + length] == '-') length++;
                long start = (long)((bar - 1) * barFrames + step * stepFrames);
                float seconds = (float)(length * stepFrames * part.gate / SampleRate);
                // Counts notes rather than steps and runs on across bars, so sounding notes
                // alternate sides, the first to the left, whatever rests lie between them.
                float pan = part.spread * (noteCount++ % 2 == 0 ? -1f : 1f);
                // The beat's first step leads a little.
                float velocity = part.volume * (step % perBeat == 0 ? 1f : 0.85f);
                sound.Play(mix, start, seconds, chord.Ladder(root, c - '1'), velocity, pan);
            }
        }
    }

    private static void Melody(StereoLoop mix, MelodyPart part, int beatsPerBar, double beatSeconds, Instrument sound)
    {
        if (part.volume <= 0f) return;
        // The null-forgiving use of line below relies on MusicScores.Check having parsed these
        // same notes with the same beatsPerBar.
        MelodyLine.TryParse(part.notes, beatsPerBar, out var line, out _);
        double beat = 0;
        foreach (var (midi, beats) in line!.Notes)
        {
            if (midi != MelodyLine.Rest)
            {
                long start = (long)(beat * beatSeconds * SampleRate);
                // Letting go at 92% leaves a short gap before the next note: one beat at 120 a
                // minute lasts 0.46 s of its 0.5 s.
                float seconds = (float)(beats * beatSeconds * 0.92);
                // Notes on the bar's first beat are leaned on; the rest sing a little lighter.
                float velocity = part.volume * (Math.Abs(beat % beatsPerBar) < 1e-3 ? 1f : 0.88f);
                sound.Play(mix, start, seconds, midi, velocity, 0f);
            }
            // Rests advance the position too; otherwise later notes would start early.
            beat += beats;
        }
    }

    private static void Drums(StereoLoop mix, DrumPart part, int bars, double barFrames)
    {
        if (part.volume <= 0f) return;
        double stepFrames = barFrames / part.stepsPerBar;
        // Each hit takes the next seed, and the count restarts with every render, so hits differ
        // from one another yet repeat from run to run. Adding a hit shifts the seeds of those
        // after it.
        int seed = 1;
        for (int bar = part.fromBar; bar <= part.toBar && bar <= bars; bar++)
        {
            int played = bar - part.fromBar;
            long barStart = (long)((bar - 1) * barFrames);
            // The first drummed bar counts as 0, so with fromBar 5 and crashEvery 8 the crashes
            // fall on bars 5 and 13.
            if (part.crashEvery > 0 && played % part.crashEvery == 0) DrumKit.Crash(mix, barStart, part.volume, seed++);
            // The added 1 puts the fill at the end of each group: with fromBar 1 and fillEvery 4
            // it plays in bars 4 and 8.
            bool fill = part.fillEvery > 0 && (played + 1) % part.fillEvery == 0;
            // A fill replaces the snare alone; kick and hat keep their patterns.
            var snare = fill ? part.fill : part.snare[played % part.snare.Length];
            var kick = part.kick[played % part.kick.Length];
            var hat = part.hat[played % part.hat.Length];
            for (int step = 0; step < part.stepsPerBar; step++)
            {
                long at = barStart + (long)(step * stepFrames);
                if (Hit(kick, step) is > 0f and var k) DrumKit.Kick(mix, at, k * part.volume, seed++);
                if (Hit(snare, step) is > 0f and var s) DrumKit.Snare(mix, at, s * part.volume, seed++);
                if (Hit(hat, step) is > 0f and var h) DrumKit.Hat(mix, at, h * part.volume, seed++);
            }
        }
    }

    private static float Hit(string pattern, int step) => step < pattern.Length ? pattern[step] switch
    {
        'x' => 1f,
        'o' => 0.5f,
        _ => 0f,
    } : 0f;
}
