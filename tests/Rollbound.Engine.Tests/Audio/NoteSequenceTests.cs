/*
 * Checks the text notation that NoteSequence turns into lists of notes, and the functions that
 * reshape such lists. Parse reads pitches with lengths in beats, and Pattern reads one character
 * per step. Arpeggiate, Repeat and Transpose take a parsed list and return another. Notes are
 * compared by start, length, MIDI number and velocity.
 */
using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Engine.Tests.Audio;

public class NoteSequenceTests
{
    [Fact]
    public void ReadsPitchesLengthsChordsRestsAndAccents()
    {
        // Starts add up from beat 8: two halves reach 9, the quarter ends at 9.25, and the rest of
        // 1.75 moves on to 11 without a note. The chord's notes share start 11, and its length of
        // 4 carries over to both notes after it.
        var notes = NoteSequence.Parse("C4:0.5 F#4 | Bb3:1/4 r:1.75 D3+F3+A3:4 E5! G5?", start: 8);
        Assert.Equal(
        [
            new Note(8, 0.5, 60, NoteSequence.NormalVelocity),
            new Note(8.5, 0.5, 66, NoteSequence.NormalVelocity), // a note without a length keeps the one before
            new Note(9, 0.25, 58, NoteSequence.NormalVelocity),
            new Note(11, 4, 50, NoteSequence.NormalVelocity),
            new Note(11, 4, 53, NoteSequence.NormalVelocity),
            new Note(11, 4, 57, NoteSequence.NormalVelocity),
            new Note(15, 4, 76, NoteSequence.AccentVelocity),
            new Note(19, 4, 79, NoteSequence.SoftVelocity),
        ], notes);
        Assert.Equal(2.0 / 3, NoteSequence.Parse("C4:2/3")[0].beats);
    }

    [Fact]
    public void BarLinesMayTouchTheNotes()
    {
        Assert.Equal(NoteSequence.Parse("A4:1 | B4 | C5"), NoteSequence.Parse("A4:1 |B4|C5"));
    }

    /// <summary>
    /// These are an unknown letter, a missing octave, a zero length, an unreadable length and a
    /// chord with an empty part. A good note comes first, so the message must pick out the bad
    /// token.
    /// </summary>
    [Theory]
    [InlineData("H4:1")]
    [InlineData("C:1")]
    [InlineData("C4:0")]
    [InlineData("C4:x")]
    [InlineData("C4+:1")]
    public void AMalformedTokenIsNamed(string token)
    {
        var error = Assert.Throws<FormatException>(() => NoteSequence.Parse("C4:1 " + token));
        Assert.Contains(token, error.Message);
    }

    [Fact]
    public void PatternStepsCarryTheirWeight()
    {
        // Each step adds 0.25 from beat 4, including the silent "." and "-", while the space and
        // the bar line take no time. So "o" is the fifth step, at 5, and the last "x" the seventh,
        // at 5.5.
        var hits = NoteSequence.Pattern("X.x. o-|x", midi: 36, stepBeats: 0.25, start: 4);
        Assert.Equal(
        [
            new Note(4, 0.25, 36, NoteSequence.AccentVelocity),
            new Note(4.5, 0.25, 36, NoteSequence.NormalVelocity),
            new Note(5, 0.25, 36, NoteSequence.GhostVelocity),
            new Note(5.5, 0.25, 36, NoteSequence.NormalVelocity),
        ], hits);
        Assert.Throws<FormatException>(() => NoteSequence.Pattern("x.y."));
    }

    [Fact]
    public void ArpeggioWalksTheChordAndClimbsOctaves()
    {
        var chords = NoteSequence.Parse("C4+E4+G4:1 A3+C4+E4:1");
        // The last numbers index the chord's notes, and going past its end starts again an octave
        // higher. For 60, 64, 67 the indexes 0, 2, 3, 4 give 60, 67, 72, 76.
        var arpeggio = NoteSequence.Arpeggiate(chords, 0.25, 0, 2, 3, 4);
        Assert.Equal([60, 67, 72, 76, 57, 64, 69, 72], arpeggio.Select(n => n.midi));
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i * 0.25), arpeggio.Select(n => n.start));
    }

    [Fact]
    public void RepeatAndTransposeKeepTheRhythm()
    {
        var bar = NoteSequence.Parse("C4:1 D4:3");
        // The copies are laid 4 beats apart, so starts 0 and 1 return as 4 and 5, and 12 semitones
        // raise 60 to 72.
        var twice = NoteSequence.Transpose(NoteSequence.Repeat(bar, 2, 4), 12);
        Assert.Equal([0.0, 1, 4, 5], twice.Select(n => n.start));
        Assert.Equal([72, 74, 72, 74], twice.Select(n => n.midi));
    }
}
