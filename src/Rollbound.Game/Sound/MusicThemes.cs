using Rollbound.Engine.Audio.Synthesis;
using static Rollbound.Engine.Audio.Synthesis.NoteSequence;
using static Rollbound.Game.Sound.MusicInstruments;

namespace Rollbound.Game.Sound;

/// <summary>
/// The four background themes, written as note lists. All sit around D (D major, D minor and G major) so a
/// cross-fade from one to the next never clashes. Each is a whole number of bars and renders as a seamless
/// loop.
/// </summary>
internal static class MusicThemes
{
    /// <summary>Music peaks stay below the effects so a sound effect on top of the music still stands out.</summary>
    public const double PeakDecibels = -3;

    private const double BeatsPerBar = 4;

    /// <summary>Exploring the map: an unhurried ocarina tune in D major over pad, arpeggio and a light groove.</summary>
    public static float[] Map()
    {
        const int bars = 8;
        var chords = Parse("F#3+A3+D4:4 | E3+A3+C#4 | F#3+B3+D4 | G3+B3+D4 | F#3+A3+D4 | G3+B3+D4 | G3+B3+E4 | E3+A3+C#4");
        var song = new LoopArrangement(92, bars * BeatsPerBar);
        song.Add(ocarina, Parse(
                "F#4:1 A4:0.5 D5 D5:1 C#5:0.5 B4 | A4:1.5 E4:0.5 A4:1 C#5 | D5:1 F#5:0.5 E5 D5:1 C#5:0.5 B4 | B4:1.5 A4:0.5 G4:1 B4 |" +
                "A4:1 D5:0.5 E5 F#5:1.5 E5:0.5 | D5:1 B4:0.5 D5 G5:2 | G5:0.5 F#5 E5 D5 B4:1 E5 | C#5:2 E5:1 A4"),
            0.55f, Echo(song, 0.75, 0.3f, 0.25f));
        song.Add(warmPad, chords, 0.22f);
        song.Add(pluck, Arpeggiate(Transpose(chords, 12), 0.5, 0, 1, 2, 1, 3, 1, 2, 1), 0.12f);
        song.Add(roundBass, Parse(
            "D2:1.5 A2:0.5 D3:1 A2 | A1:1.5 E2:0.5 A2:1 E2 | B1:1.5 F#2:0.5 B2:1 F#2 | G1:1.5 D2:0.5 G2:1 D2 |" +
            "D2:1.5 A2:0.5 D3:1 A2 | G1:1.5 D2:0.5 G2:1 D2 | E2:1.5 B2:0.5 E3:1 B2 | A1:1.5 E2:0.5 A2:1 C#3"), 0.5f);
        song.Add(kick, Bars("X.......x.......", bars), 0.5f);
        song.Add(rim, Bars("....x.......x..o", bars), 0.18f);
        song.Add(shaker, Bars("o.x.o.x.o.x.o.xo", bars), 0.2f);
        return Finish(song.Render());
    }

    /// <summary>A normal battle: a driving D minor theme at 140 beats a minute, eighth-note bass and a rock beat.</summary>
    public static float[] Fight()
    {
        const int bars = 16;
        var roots = Parse("D2:4 | Bb1 | C2 | A1 | D2 | Bb1 | C2 | A1 | Bb1 | C2 | D2 | D2 | G1 | Bb1 | A1 | A1");
        var chords = Parse(
            "A3+D4+F4:4 | Bb3+D4+F4 | G3+C4+E4 | A3+C#4+E4 | A3+D4+F4 | Bb3+D4+F4 | G3+C4+E4 | A3+C#4+E4 |" +
            "Bb3+D4+F4 | G3+C4+E4 | A3+D4+F4 | A3+D4+F4 | G3+Bb3+D4 | Bb3+D4+F4 | A3+C#4+E4 | A3+C#4+E4");
        var song = new LoopArrangement(140, bars * BeatsPerBar);
        song.Add(pulseLead, Parse(
                "D5:0.5 D5 A4 D5 F5:1 E5:0.5 D5 | F5:1 D5:0.5 Bb4 D5:1 F5 | E5:1 G5:0.5 E5 C5:1 E5:0.5 G5 | A5:1.5 G5:0.5 F5 E5 C#5:1 |" +
                "D5:0.5 F5 A5:1 G5:0.5 F5 E5 F5 | D5:1.5 Bb4:0.5 F5:1 D5 | C5:0.5 E5 G5 C6 Bb5:1 G5 | A5:2 E5:1 C#5 |" +
                "F5:1 F5:0.5 G5 F5:1 D5 | E5:1 E5:0.5 F5 G5:2 | A5:1.5 F5:0.5 D5:1 F5 | E5:0.5 D5 C5 D5 A4:2 |" +
                "G5:1 Bb5:0.5 A5 G5:1 D5 | F5:1 D5:0.5 F5 Bb5:2 | A5:1 G5:0.5 F5 E5:1 C#5 | E5:0.5 C#5 E5 G5 A5:2"),
            0.42f, Echo(song, 0.75, 0.22f, 0.18f));
        song.Add(brassPad, Stabs(chords, "X..x..x.....x..."), 0.16f);
        song.Add(drivingBass, Arpeggiate(roots, 0.5, 0, 0, 1, 0, 0, 0, 1, 0), 0.5f);
        song.Add(kick, Bars("X.....x.X.x.....", bars), 0.6f);
        song.Add(snare, Bars("....X.......X...", bars - 1).Concat(Pattern("....X...X.x.XxXX", start: (bars - 1) * BeatsPerBar)), 0.35f);
        song.Add(closedHat, Bars("xoxoxoxoxoxoxoxo", bars), 0.16f);
        song.Add(openHat, Bars("..............x.", bars / 4, 4 * BeatsPerBar, startBar: 3), 0.12f);
        return Finish(song.Render());
    }

    /// <summary>After a battle and in event rooms: a slow music-box lullaby in G major over a soft pad and harp.</summary>
    public static float[] Event()
    {
        const int bars = 8;
        var chords = Parse("G3+B3+D4:4 | F#3+A3+D4 | G3+B3+E4 | G3+C4+E4 | G3+B3+D4 | F#3+B3+D4 | G3+C4+E4 | F#3+A3+D4");
        var song = new LoopArrangement(76, bars * BeatsPerBar);
        song.Add(musicBox, Parse(
                "B4:1 D5 G5:1.5 F#5:0.5 | F#5:1 E5:0.5 D5 A4:2 | G4:1 B4 E5:1.5 D5:0.5 | C5:1 E5 G4:2 |" +
                "D5:1 G5 B5:1.5 A5:0.5 | F#5:1 D5 B4:2 | E5:1 G5 C5 E5 | F#5:1 E5:0.5 D5 A4:1 F#4"),
            0.45f, Echo(song, 1.5, 0.3f, 0.2f));
        song.Add(softPad, chords, 0.25f);
        song.Add(harp, Arpeggiate(chords, 0.5, 0, 1, 2, 3, 4, 3, 2, 1), 0.16f);
        song.Add(roundBass, Parse("G2:2 D2 | F#2:2 A2 | E2:2 B1 | C2:2 G2 | G2:2 D2 | B1:2 F#2 | C2:2 G2 | D2:2 A2"), 0.42f);
        song.Add(shaker, Bars("..o...x...o...x.", bars), 0.14f);
        song.Add(rim, Bars("x.......o.......", bars), 0.1f);
        return Finish(song.Render());
    }

    /// <summary>The boss: faster (160), darker (D minor leaning on E flat), with pounding bass, taiko and saw lead.</summary>
    public static float[] BossFight()
    {
        const int bars = 16;
        var roots = Parse("D2:8 | Eb2 | Bb1 | A1 | D2 | Eb2 | Bb1 | A1");
        var chords = Parse("D3+F3+A3:8 | Eb3+G3+Bb3 | D3+F3+Bb3 | C#3+E3+A3 | D3+F3+A3 | Eb3+G3+Bb3 | D3+F3+Bb3 | C#3+E3+A3");
        var song = new LoopArrangement(160, bars * BeatsPerBar);
        song.Add(sawLead, Parse(
                "D5:1.5 A4:0.5 D5:1 F5 | E5:1.5 D5:0.5 C#5:1 D5 | Eb5:1.5 Bb4:0.5 Eb5:1 G5 | F5:1.5 Eb5:0.5 D5:1 Eb5 |" +
                "D5:1 F5 Bb5:1.5 A5:0.5 | G5:1 F5 D5:2 | E5:1 C#5 E5 G5 | A5:3 r:1 |" +
                "A5:1.5 G5:0.5 F5:1 A5 | D6:2 C6:1 A5 | Bb5:1.5 G5:0.5 Eb5:1 G5 | Bb5:2 Ab5:1 G5 |" +
                "F5:1 D5 F5 Bb5 | A5:1 G5 F5 E5 | C#5:1 E5 A5:2 | G5:0.5 F5 E5 C#5 A4:2"),
            0.32f, Echo(song, 0.75, 0.2f, 0.15f));
        song.Add(darkOrgan, chords, 0.2f);
        song.Add(heavyBass, Arpeggiate(roots, 0.5, 0, 0, 1, 0, 0, 1, 0, 1), 0.55f);
        song.Add(kick, Bars("X...x...X...x.x.", bars), 0.6f);
        song.Add(taiko, Bars("X...............", bars / 2, 2 * BeatsPerBar), 0.55f);
        song.Add(snare, Bars("....X.......X...", bars), 0.32f);
        song.Add(tom, Bars("........X.x.XxXx", bars / 8, 8 * BeatsPerBar, startBar: 7), 0.4f);
        song.Add(closedHat, Bars("x.x.x.x.x.x.x.x.", bars), 0.14f);
        var loop = song.Render();
        // Driving the whole mix into a soft clipper gives the boss its weight and grit.
        Mix.Normalize(loop, 0);
        Mix.SoftClip(loop, 1.8f);
        return Finish(loop);
    }

    /// <summary>A one-bar step pattern repeated: every <paramref name="everyBeats"/>, from <paramref name="startBar"/>.</summary>
    private static List<Note> Bars(string steps, int times, double everyBeats = BeatsPerBar, int startBar = 0) =>
        Repeat(Pattern(steps, start: startBar * BeatsPerBar), times, everyBeats);

    /// <summary>Each chord struck again on every hit of a one-bar rhythm while it lasts.</summary>
    private static List<Note> Stabs(List<Note> chords, string rhythm)
    {
        var hits = Pattern(rhythm);
        var stabs = new List<Note>();
        foreach (var tone in chords)
            for (var bar = tone.start; bar < tone.end; bar += BeatsPerBar)
                stabs.AddRange(hits.Select(h => tone with { start = bar + h.start, beats = 0.4, velocity = h.velocity }));
        return stabs;
    }

    private static LoopEcho Echo(LoopArrangement song, double beats, float feedback, float wet) =>
        new(song.SamplesAt(beats), feedback, wet);

    /// <summary>Takes out rumble below the bass (a loop-aware filter, so the seam stays joined) and sets the level.</summary>
    private static float[] Finish(float[] loop)
    {
        new LoopFilter(BiquadFilter.HighPass(30)).Apply(loop);
        Mix.Normalize(loop, PeakDecibels);
        return loop;
    }
}
