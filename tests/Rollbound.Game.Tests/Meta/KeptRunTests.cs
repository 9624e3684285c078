using System.Text.Json.Nodes;
using Rollbound.Bench;

namespace Rollbound.Game.Tests.Meta;

/// <summary>Reading a kept run: what the game wrote reads back whole; a text it cannot continue from is refused with a reason, never thrown.</summary>
public sealed class KeptRunTests
{
    [Fact]
    public void A_kept_run_reads_back_as_it_was_written()
    {
        var text = DamagedStoreSoak.GoodKeptRun();
        var run = KeptRun.Read(text, out var problem);
        Assert.True(run != null, problem);
        Assert.Equal(text, KeptRun.Write(run!));
        Assert.Equal(KeptRun.Point.Map, run!.point);
        Assert.NotEmpty(run.dice);
        Assert.NotEmpty(run.map.rooms);
    }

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
        Assert.Null(KeptRun.Read(text, out var problem));
        Assert.NotEmpty(problem);
    }
}
