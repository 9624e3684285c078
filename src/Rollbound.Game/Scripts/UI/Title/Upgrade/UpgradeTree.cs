using System.Numerics;

namespace Rollbound.Game;

/// <summary>
/// Where each branch stands in the upgrade panel and which branch it grows from: one column per character, its
/// unlock branch on top and its own branches under it, and a column of branches every character shares.
/// </summary>
public static class UpgradeTree
{
    public readonly record struct Column(string heading, float x);

    public readonly record struct Place(string branch, Vector2 position, string? root);

    /// <summary>The character a branch belongs to (the one its tree column starts by unlocking), or null for a shared branch.</summary>
    public static string? OwnerOf(string branch) => owners.GetValueOrDefault(branch);

    private static readonly Dictionary<string, string> owners = new()
    {
        ["00 knight additional life"] = "00 knight",
        ["01 knight get more shield"] = "00 knight",
        ["08 unlock thief"] = "01 thief",
        ["02 thief steal"] = "01 thief",
        ["09 unlock blackSmith"] = "02 blackSmith",
        ["02 blackSmith get weapon auto upgrade"] = "02 blackSmith",
        ["10 unlock hunter"] = "03 hunter",
        ["02 hunter reRoll time"] = "03 hunter",
        ["03 hunter card type additional multiplier"] = "03 hunter",
        ["11 unlock witch"] = "04 witch",
        ["02 witch additional potion count"] = "04 witch",
    };

    private const float Top = 200, Middle = 0, Bottom = -200;

    public static readonly Column[] columns =
    [
        new("通用", -700), new("骑士", -420), new("盗贼", -140), new("铁匠", 140), new("猎人", 420), new("女巫", 700),
    ];

    public static readonly Place[] places =
    [
        new("05 begin gold count", new(-700, Top), null),
        new("06 bonfire heal additional", new(-700, Middle), "05 begin gold count"),
        new("07 bonfire get additional max life", new(-700, Bottom), "06 bonfire heal additional"),
        new("00 knight additional life", new(-420, Top), null),
        new("01 knight get more shield", new(-420, Middle), "00 knight additional life"),
        new("08 unlock thief", new(-140, Top), null),
        new("02 thief steal", new(-140, Middle), "08 unlock thief"),
        new("09 unlock blackSmith", new(140, Top), null),
        new("02 blackSmith get weapon auto upgrade", new(140, Middle), "09 unlock blackSmith"),
        new("10 unlock hunter", new(420, Top), null),
        new("02 hunter reRoll time", new(345, Middle), "10 unlock hunter"),
        new("03 hunter card type additional multiplier", new(495, Middle), "10 unlock hunter"),
        new("11 unlock witch", new(700, Top), null),
        new("02 witch additional potion count", new(700, Middle), "11 unlock witch"),
    ];
}
