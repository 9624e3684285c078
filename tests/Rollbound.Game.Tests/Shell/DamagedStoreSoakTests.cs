using Rollbound.Bench;

namespace Rollbound.Game.Tests.Shell;

/// <summary>A few seeds of every kind of damaged store and record: the game starts, the damage is kept aside, the player is told.</summary>
public sealed class DamagedStoreSoakTests
{
    public static TheoryData<string> Kinds => new(DamagedStoreSoak.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_damage_is_recovered_kept_aside_and_told(string kind)
    {
        if (kind == "read-only folder" && (DamagedStoreSoak.runningAsRoot || OperatingSystem.IsWindows())) return; // root is never refused
        if (DamagedStoreSoak.NeedsLinux(kind) && !OperatingSystem.IsLinux()) return;
        for (var seed = 1; seed <= 4; seed++)
            Assert.Null(DamagedStoreSoak.Check(kind, seed));
    }
}
