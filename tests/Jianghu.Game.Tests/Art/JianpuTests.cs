/*
 * Pins down the number notation that the scores are written in: how Jianpu.Parse turns text into
 * notes with a start beat, a length and semitones from the root, and which texts it refuses. The
 * last test runs the real hub and battle scores through the same parser to see that they fill
 * their bars.
 */
using Jianghu.Game.Art.Sound;

namespace Jianghu.Game.Tests.Art;

public sealed class JianpuTests
{
    /// <summary>
    /// Marks combine: in "2,_." the 2 is 2 semitones, the comma takes off 12 to give -10, the
    /// underscore halves the beat and the dot adds half again, 0.75.
    /// </summary>
    [Theory]
    [InlineData("1", 0, 1.0)]
    [InlineData("6", 9, 1.0)]
    [InlineData("6,", -3, 1.0)]
    [InlineData("5,,", -17, 1.0)]
    [InlineData("3'", 16, 1.0)]
    [InlineData("2''", 26, 1.0)]
    [InlineData("5_", 7, 0.5)]
    [InlineData("1'__", 12, 0.25)]
    [InlineData("6.", 9, 1.5)]
    [InlineData("2,_.", -10, 0.75)]
    public void ReadsPitchAndLengthOfANote(string token, int semitones, double beats)
    {
        var note = Assert.Single(Jianpu.Parse(token, 4));

        Assert.Equal(new MelodyNote(0.0, beats, semitones), note);
    }

    [Fact]
    public void PlacesNotesAfterRestsAndHoldsInBars()
    {
        // A dash lengthens what stands before it, note or rest: the first 1 runs from beat 1 to 3,
        // and "0 -" keeps the second bar silent until beat 6.
        var notes = Jianpu.Parse("0 1 - 0_ 2_ | 0 - 3_ 5_ 6 | 1' - - - |", 4);

        Assert.Equal(
            [
                new MelodyNote(1.0, 2.0, 0),
                new MelodyNote(3.5, 0.5, 2),
                new MelodyNote(6.0, 0.5, 4),
                new MelodyNote(6.5, 0.5, 7),
                new MelodyNote(7.0, 1.0, 9),
                new MelodyNote(8.0, 4.0, 12),
            ],
            notes);
    }

    [Theory]
    [InlineData("4")]
    [InlineData("7_")]
    [InlineData("1 2 3 |")]
    [InlineData("1 2 3 5 6 |")]
    [InlineData("1 2 3 5 | 6 - |")]
    [InlineData("- 1 2 3 |")]
    [InlineData("x")]
    [InlineData("1_'")]
    [InlineData("0'")]
    public void RefusesWhatIsNotAMelodyOnTheFiveNoteScale(string text) =>
        Assert.Throws<FormatException>(() => Jianpu.Parse(text, 4));

    /// <summary>
    /// Five degrees make an octave and negative ones round down: -6 is two octaves below, -24, plus
    /// degree 4, 9, giving -15.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 7)]
    [InlineData(4, 9)]
    [InlineData(5, 12)]
    [InlineData(9, 21)]
    [InlineData(-1, -3)]
    [InlineData(-5, -12)]
    [InlineData(-6, -15)]
    public void StepsAlongTheScaleAcrossOctaves(int degree, int semitones) =>
        Assert.Equal(semitones, Jianpu.DegreeSemitones(degree));

    [Theory]
    [InlineData(HubScore.Melody, HubScore.Bars, HubScore.BeatsPerBar)]
    [InlineData(HubScore.Bass, HubScore.Bars, HubScore.BeatsPerBar)]
    [InlineData(BattleScore.Melody, BattleScore.Bars, BattleScore.BeatsPerBar)]
    [InlineData(BattleScore.Bass, BattleScore.Bars, BattleScore.BeatsPerBar)]
    public void EveryScoreFillsItsLoopInWholeBars(string text, int bars, int beatsPerBar)
    {
        var notes = Jianpu.Parse(text, beatsPerBar);

        Assert.Equal(bars, text.Count(c => c == '|'));
        Assert.EndsWith("|", text.TrimEnd());
        // The last note must end inside the final bar or on its line, so a closing rest is allowed
        // but an empty last bar is not.
        Assert.InRange(notes.Max(n => n.Beat + n.Beats), bars * beatsPerBar - beatsPerBar, bars * beatsPerBar);
    }
}
