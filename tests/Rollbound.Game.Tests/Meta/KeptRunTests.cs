/*
 * Checks the text form of a kept run, first on its own and then through a whole game. The text
 * tests start from DamagedStoreSoak.GoodKeptRun, which KeptRun.Read must accept and KeptRun.Write
 * must reproduce, while damaged texts must give null and a reason. The last test plays in one
 * ShellHost, takes the text stored under GameFileManager.KeptRunKey, continues from it in a second
 * ShellHost and compares what is stored then. The managers are reached through static instances,
 * so the first host is disposed before the second is created.
 */
using System.Text.Json.Nodes;
using Rollbound.Bench;
using Rollbound.Game.Tests.Shell;

namespace Rollbound.Game.Tests.Meta;

/// <summary>Reading a kept run: what the game wrote reads back whole; a text it cannot continue from is refused with a reason, never thrown.</summary>
public sealed class KeptRunTests
{
    [Fact]
    public void A_kept_run_reads_back_as_it_was_written()
    {
        var text = DamagedStoreSoak.GoodKeptRun();
        var run = KeptRun.Read(text, out var problem);
        // The problem text is the assertion's message, so a failed read shows its reason in the
        // test output.
        Assert.True(run != null, problem);
        Assert.Equal(text, KeptRun.Write(run!));
        Assert.Equal(KeptRun.Point.Map, run!.point);
        Assert.NotEmpty(run.dice);
        Assert.NotEmpty(run.map.rooms);
    }

    /// <summary>
    /// Each row names a top-level member and the JSON text put in its place. Strings therefore
    /// carry their own quotes: 9999 is a number, while "1" in quotes is a string and is refused for
    /// version.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "version", "9999" },
        { "version", "0" },
        { "version", "\"1\"" },
        { "random", "[1, 2, 3]" },
        { "random", "[0, 0, 0, 0]" },
        { "life", "0" },
        { "gold", "-5" },
        { "dice", "[null]" },
        { "weapons", "null" },
        { "potions", "[\"a\", null]" },
        { "map", "{\"rows\": 2, \"rooms\": [null]}" },
        { "map", "{\"rows\": 1, \"rooms\": [{\"row\": 0, \"next\": [5]}]}" },
        { "map", "{\"rows\": 1, \"segmentIndex\": 3}" },
        { "point", "\"Somewhere\"" },
        { "history", "{\"rooms\": [{\"label\": null}]}" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_run_that_cannot_be_continued_is_refused_with_a_reason(string member, string value)
    {
        var node = JsonNode.Parse(DamagedStoreSoak.GoodKeptRun())!.AsObject();
        // A single member is replaced in an otherwise good text, so the refusal can only come from
        // that member. For the value null, Parse returns a C# null, and assigning it stores a JSON
        // null instead of removing the member.
        node[member] = JsonNode.Parse(value);
        Assert.Null(KeptRun.Read(node.ToJsonString(), out var problem));
        Assert.NotEmpty(problem);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"soul\": 3}")]
    public void A_text_that_is_no_kept_run_is_refused(string text)
    {
        // The four texts fail at different depths: nothing to parse, invalid JSON, an array where
        // an object is needed, and an object without a run's members.
        Assert.Null(KeptRun.Read(text, out var problem));
        Assert.NotEmpty(problem);
    }

    /// <summary>The kept run's text with what differs by nature between two keepings of one point: the clock and the continued mark.</summary>
    private static string Comparable(string kept)
    {
        var node = JsonNode.Parse(kept)!.AsObject();
        node["continued"] = false;
        node["history"]!["seconds"] = 0;
        return node.ToJsonString();
    }

    [Fact]
    public void A_kept_run_put_back_into_a_new_game_is_kept_again_exactly_as_it_was()
    {
        string kept;
        using (var shell = new ShellHost())
        {
            shell.LoadAndOpen(GameScenes.Game);
            Assert.True(shell.host.RunUntil(() => GameManager.instance?.thisGameState == GameManager.GameState.Map, 3));
            // What a run gathers on its way, block left from the last fight and statuses that outlast a fight included.
            var life = Player.instance!.characterLife;
            life.block = 9;
            life.heavyWound = 2;
            life.lifeCurrent -= 5;
            MoneyManager.instance!.AddGold(77);
            MoneyManager.instance.AddSoul(6);
            RelicManager.instance!.AddRelic(RelicManager.AllRelicDataSOs()[3].name);
            // The same relic goes in a second time, so whatever a repeated relic leaves in the run
            // must survive as well.
            RelicManager.instance.AddRelic(RelicManager.AllRelicDataSOs()[3].name);
            PotionManager.instance!.AddRandomPotion();
            var weapon = WeaponManager.instance!.weaponList[0];
            weapon.Upgrade();
            weapon.bugDealHalfDamageWhenNumIs = 3;
            var dice = DiceManager.instance!.diceList[0];
            dice.diceFaces[2].Grow(2);
            dice.bugHurtPlayerWhenNumIs = 1;
            TempDataManager.instance!.playerDarkStrength = 4;
            PlayerCharacterController.instance!.canRefreshDiceChooseTime = 0;
            GameTargetManager.instance!.KillEnemy();
            // The room is passed: the map opens on the next row and the run is kept there.
            RoomManager.instance!.currentRoomSingle = RoomManager.instance.currentChooseRoomList[0];
            GameManager.instance!.RoomOver();
            shell.host.RunFrame();
            kept = shell.ReopenStore().GetString(GameFileManager.KeptRunKey);
            Assert.Equal(KeptRun.Point.Map, KeptRun.Read(kept, out _)!.point);
        }

        // The second store holds nothing but the kept run, so all that the continued game shows of
        // the first run has to come from this text.
        using var again = new ShellHost(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
            { [GameFileManager.KeptRunKey] = kept }));
        again.LoadAndOpen(GameScenes.Title);
        TitleCanvas.instance!.ContinueButtonClick();
        Assert.True(again.host.RunUntil(() => GameManager.instance?.thisGameState == GameManager.GameState.Map, 3));
        Assert.Equal(9, Player.instance!.characterLife.block);
        var keptAgain = again.ReopenStore().GetString(GameFileManager.KeptRunKey);
        // The mark proves that the run was stored again after continuing. Comparable blanks it, so
        // an untouched first text would otherwise pass the comparison below.
        Assert.True(KeptRun.Read(keptAgain, out _)!.continued);
        Assert.Equal(Comparable(kept), Comparable(keptAgain));
    }
}
