using Rollbound.Engine.Storage;
using Rollbound.Bots;

namespace Rollbound.Game.Tests.Meta;

/// <summary>
/// A run closed in the middle and continued plays on exactly as the same seed played straight through: the bot
/// makes the same choices, and the rooms, the fights' damage, the card types, the end and the souls come out equal.
/// </summary>
public sealed class ContinueRunTests
{
    /// <summary>
    /// Two physics steps a frame exactly: the dice come to rest in the same frames however long the game had been
    /// running when the fight began, so the bot acts at the same moments in a continued run as in a straight one.
    /// </summary>
    private const double FrameSeconds = 2 * Engine.Timing.GameTime.PhysicsStep;

    /// <summary>What a whole run came to: the bot's room lines, its record's points and damage, the history entry, the souls.</summary>
    private sealed record Outcome(string lines, string record, RunHistory.Entry entry, int souls, SeededRun run);

    private static Outcome Play(SeededRun run)
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-continue-").FullName;
        try
        {
            run.Play(folder, FrameSeconds);
            Assert.False(run.stuck || run.roomTooLong, $"stopped ({run.stoppedAt}): {string.Join(" | ", run.lines.TakeLast(3))}");
            var finished = RunRecorder.lastFinished!;
            var record = string.Join(";", finished.rooms) + "|" + string.Join(",", finished.battleDamage) + "|" +
                         string.Join(",", finished.cardTypesPlayed.OrderBy(c => c.Key));
            var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName));
            Assert.False(store.HasKey(GameFileManager.KeptRunKey), "a finished run must not stay kept");
            var entry = RunHistory.Read(store)[0];
            // The last line counts rooms and fights of the last start only.
            var lines = string.Join("\n", run.lines.Where(l => l.StartsWith("room ")).Append(run.result ?? ""));
            return new Outcome(lines, record, entry, run.endingFile?.soul ?? -1, run);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Holds once the run has been <paramref name="frames"/> frames in the <paramref name="nth"/> room of this type
    /// it enters (in its fight, for monster rooms), counting from 1, on <paramref name="level"/> when one is given.
    /// </summary>
    private static Func<bool> InRoom(RoomSingle.RoomType type, int frames, int nth = 1, int level = -1)
    {
        var seen = new List<string>();
        var count = 0;
        return () =>
        {
            var rooms = RoomManager.instance;
            var current = rooms?.currentRoomSingle;
            var state = GameManager.instance?.thisGameState;
            if (rooms == null || current == null || current.thisRoomType != type || state == GameManager.GameState.Map
                || (level >= 0 && rooms.levelIndex != level)
                || (type == RoomSingle.RoomType.Monster && state != GameManager.GameState.PlayerRound))
                return false;
            var place = rooms.levelIndex + "-" + rooms.segmentIndex;
            if (!seen.Contains(place))
            {
                seen.Add(place);
                count = 0;
            }
            return seen.Count == nth && ++count >= frames;
        };
    }

    /// <summary>Holds once the map of a level after the first has been open for a while.</summary>
    private static Func<bool> OnMapOfLevel(int level)
    {
        var count = 0;
        return () => GameManager.instance?.thisGameState == GameManager.GameState.Map && RoomManager.instance?.levelIndex == level
                     && MapPanel.instance != null && ++count >= 10;
    }

    private static SeededRun Run(int seed, bool oneHit, string character) =>
        new(seed, oneHit) { runSeed = 7000 + seed, startingFile = SeededRun.FreshSaveWith(character) };

    [Fact]
    public void A_run_closed_in_every_kind_of_room_and_on_every_level_plays_on_as_the_same_seed_played_straight()
    {
        // A seed whose straight run passes every kind of room: three blacksmiths, five shops, seven events.
        var straight = Play(Run(2, oneHit: true, "00 knight"));
        var broken = Run(2, oneHit: true, "00 knight");
        broken.breaks.AddRange([
            InRoom(RoomSingle.RoomType.Monster, frames: 20),
            InRoom(RoomSingle.RoomType.Shop, frames: 12),
            InRoom(RoomSingle.RoomType.Shop, frames: 20, nth: 3),
            InRoom(RoomSingle.RoomType.BlackSmith, frames: 20),
            InRoom(RoomSingle.RoomType.Bonfire, frames: 8),
            InRoom(RoomSingle.RoomType.Event, frames: 10),
            InRoom(RoomSingle.RoomType.Event, frames: 10, nth: 3),
            InRoom(RoomSingle.RoomType.Event, frames: 10, nth: 5),
            InRoom(RoomSingle.RoomType.Event, frames: 10, nth: 7),
            OnMapOfLevel(1),
            InRoom(RoomSingle.RoomType.Monster, frames: 20, level: 2),
        ]);
        var continued = Play(broken);

        Assert.True(broken.breaks.Count == broken.breaksMade, string.Join(" ; ", broken.breakPoints) + "\n" + continued.lines);
        Assert.Contains(broken.breakPoints, p => p.StartsWith("Map 2-1"));
        Assert.Equal("victory", straight.run.result);
        Assert.Equal(straight.lines, continued.lines);
        Assert.Equal(straight.record, continued.record);
        Assert.Equal(straight.entry with { seconds = 0, continued = true }, continued.entry with { seconds = 0 });
        Assert.Equal(straight.souls, continued.souls);
    }

    [Fact]
    public void A_fight_closed_in_the_middle_starts_again_with_the_same_monsters_and_throws()
    {
        var straight = Play(Run(6, oneHit: false, "03 hunter"));
        var broken = Run(6, oneHit: false, "03 hunter");
        broken.breaks.Add(InRoom(RoomSingle.RoomType.Monster, frames: 60, nth: 2));
        broken.breaks.Add(InRoom(RoomSingle.RoomType.Monster, frames: 200, nth: 5));
        var continued = Play(broken);

        Assert.Equal(2, broken.breaksMade);
        Assert.All(broken.breakPoints, p => Assert.Matches(@"^RoomStart \d-\d+ Monster$", p));
        Assert.Equal(straight.lines, continued.lines);
        Assert.Equal(straight.record, continued.record);
        Assert.Equal(straight.souls, continued.souls);
    }
}
