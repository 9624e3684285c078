/*
 * Fixes the text form of the save record in both directions: what GameFileJson.Write produces and
 * what TryRead accepts. The writing tests compare exact text, so a renamed, moved or added member
 * shows up as a failure. The reading tests separate two cases: a member that is missing is
 * tolerated, while a member that is present with a wrong type or a null makes the whole text
 * refused.
 */
namespace Rollbound.Game.Tests.Shell;

/// <summary>The stored form of the save record: exact text, partial texts, and texts the game cannot play on.</summary>
public sealed class SaveRecordTests
{
    /// <summary>
    /// Member order is part of the expectation. After a reset, unlockedCharacters is the one list
    /// with an entry, and highestDifficultyBeaten is an empty object rather than a list.
    /// </summary>
    private const string ResetText =
        "{\"soul\":0,\"currentChoosedCharacter\":\"00 knight\",\"unlockedCharacters\":[\"00 knight\"],\"upgradeBranches\":[]," +
        "\"completedTipList\":[],\"completedGameTargetList\":[],\"rewardGotGameTargetList\":[],\"usedWeaponList\":[]," +
        "\"usedRemindWeaponList\":[],\"usedDiceList\":[],\"usedRemindDiceList\":[],\"usedRelicList\":[],\"usedRemindRelicList\":[]," +
        "\"chosenDifficulty\":0,\"highestDifficultyBeaten\":{}}";

    [Fact]
    public void A_reset_record_is_stored_as_compact_json_in_member_order()
    {
        var file = new GameFile();
        file.Reset();
        Assert.Equal(ResetText, GameFileJson.Write(file));
    }

    [Fact]
    public void Branches_are_stored_as_name_then_level()
    {
        var file = new GameFile();
        file.upgradeBranches.Add(new UpgradeBranch { upgradeName = "00 knight additional life", upgradeLevel = 2 });
        Assert.Contains("\"upgradeBranches\":[{\"upgradeName\":\"00 knight additional life\",\"upgradeLevel\":2}]", GameFileJson.Write(file));
    }

    [Fact]
    public void Reading_fills_what_is_there_keeps_fresh_values_for_the_rest_and_ignores_unknown_members()
    {
        // The unknown member holds a nested object and array, so the reader has to skip a whole
        // value and not just a single token.
        Assert.True(GameFileJson.TryRead("{\"soul\":12,\"usedDiceList\":[\"00 normal\"],\"newerMember\":{\"x\":[1]}}", out var file, out _));
        Assert.Equal(12, file.soul);
        Assert.Equal(["00 normal"], file.usedDiceList);
        // Missing members keep a freshly constructed record's values, not the reset defaults.
        Assert.Equal("", file.currentChoosedCharacter);
        Assert.Empty(file.unlockedCharacters);
        Assert.Empty(file.upgradeBranches);
    }

    [Fact]
    public void A_written_record_reads_back_the_same()
    {
        var file = new GameFile();
        file.Reset();
        file.soul = 345;
        file.usedRelicList.Add("00 venom fang");
        file.usedRemindRelicList.Add("00 venom fang");
        file.upgradeBranches.Add(new UpgradeBranch { upgradeName = "b", upgradeLevel = 3 });
        var text = GameFileJson.Write(file);
        Assert.True(GameFileJson.TryRead(text, out var read, out _));
        // Comparing the two texts covers the nested branch entry and the lists without naming each
        // member.
        Assert.Equal(text, GameFileJson.Write(read));
    }

    /// <summary>
    /// The cases go from broken JSON, through a wrong kind of root value and wrong number types, to
    /// nulls in members, in lists and inside a branch.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"soul\":1")]
    [InlineData("[1,2,3]")]
    [InlineData("\"a string\"")]
    [InlineData("null")]
    [InlineData("{\"soul\":\"many\"}")]
    [InlineData("{\"soul\":1.5}")]
    [InlineData("{\"unlockedCharacters\":null}")]
    [InlineData("{\"currentChoosedCharacter\":null}")]
    [InlineData("{\"usedDiceList\":[\"00 normal\",null]}")]
    [InlineData("{\"upgradeBranches\":[null]}")]
    [InlineData("{\"upgradeBranches\":[{\"upgradeLevel\":1,\"upgradeName\":null}]}")]
    public void A_text_the_game_cannot_play_on_is_refused_with_a_reason(string text)
    {
        Assert.False(GameFileJson.TryRead(text, out var file, out var problem));
        Assert.NotEmpty(problem);
        // Even after a refusal the out record can be used: its lists exist and are empty.
        Assert.Empty(file.unlockedCharacters);
    }
}
