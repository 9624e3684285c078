using Rollbound.Bots;

namespace Rollbound.Game.Tests.Shell;

/// <summary>
/// A short pointer soak: a few random sequences on every panel of the game (the bench plays ten thousand), each
/// without an exception and leaving a way on. A sequence's seed is the one the bench's soak gives it, so a failure
/// here replays there with --pointer-fuzz 1 --first-seed SEED.
/// </summary>
public sealed class PointerFuzzTests
{
    public const int SequencesPerPanel = 8;

    public static TheoryData<string> panels => new(PointerFuzz.panels);

    [Theory]
    [MemberData(nameof(panels))]
    public void Random_pointer_sequences_on_a_panel_throw_nothing_and_leave_a_way_on(string panel)
    {
        var index = PointerFuzz.panels.ToList().IndexOf(panel);
        var folder = Directory.CreateTempSubdirectory("rollbound-fuzz-").FullName;
        try
        {
            for (var k = 0; k < SequencesPerPanel; k++)
            {
                var seed = 1 + index + k * PointerFuzz.panels.Count;
                Assert.Equal(panel, PointerFuzz.PanelFor(seed - 1));
                var stranded = PointerFuzz.Play(seed, panel, folder);
                Assert.True(stranded == null, $"seed {seed} left the {panel} panel with no way on: {stranded}");
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Sequences of the long soak that once found a fault, kept so that it stays mended.</summary>
    [Theory]
    // A cube caught mid-throw and let go off the table fell for ever, and the bot waited on the throw.
    [InlineData(5131, "fight")]
    // The map left scrolled away from the rooms to choose: the bot did not drag it back.
    [InlineData(1020, "event addWeaponPanel")]
    // The sword unequipped before the fight: with only a shield the fight goes on round after round.
    [InlineData(3412, "equip")]
    public void A_sequence_that_once_found_a_fault_now_leaves_a_way_on(int seed, string panel)
    {
        Assert.Equal(panel, PointerFuzz.PanelFor(seed - 1));
        var folder = Directory.CreateTempSubdirectory("rollbound-fuzz-").FullName;
        try
        {
            var stranded = PointerFuzz.Play(seed, panel, folder);
            Assert.True(stranded == null, $"seed {seed} left the {panel} panel with no way on: {stranded}");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
