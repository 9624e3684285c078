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
}
