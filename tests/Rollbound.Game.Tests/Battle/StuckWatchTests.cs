using System.Numerics;
using Rollbound.Game.Tests.Shell;
using Rollbound.Bots;

namespace Rollbound.Game.Tests.Battle;

/// <summary>
/// The soaks' stuck test: a game whose state does not change for the watch's time is stuck, however long each frame
/// and whatever moves on screen; any change a player could act on starts the time again.
/// </summary>
public sealed class StuckWatchTests
{
    [Fact]
    public void A_game_left_alone_is_stuck_once_nothing_changed_for_the_watch_time_and_a_change_starts_it_again()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var host = shell.host;
        host.RunUntil(() => MapPanel.instance != null, 2);
        var watch = new StuckWatch(stuckSeconds: 30);
        var start = host.time.realTime;
        var stuckAt = double.NaN;
        while (host.time.realTime - start < 60 && double.IsNaN(stuckAt))
        {
            // The pointer wanders over the map the whole time: hovering is not progress.
            var t = (float)(host.time.realTime - start);
            host.script.MoveTo(new Vector2(400 + 300 * MathF.Sin(t), 500 + 200 * MathF.Cos(t)));
            host.RunFrame();
            if (watch.Observe(host, host.time.realTime)) stuckAt = host.time.realTime - start;
        }
        // Seen within a sample time of the thirty seconds.
        Assert.InRange(stuckAt, 30, 31.1);

        MoneyManager.instance!.goldCount += 1;
        Assert.False(ObserveFor(host, watch, 29), "a change should start the watch's time again");
        Assert.True(ObserveFor(host, watch, 2.5));
    }

    /// <summary>Runs the game for that long with the watch looking every frame; whether it calls the game stuck at the end.</summary>
    private static bool ObserveFor(Engine.Hosting.HeadlessHost host, StuckWatch watch, double seconds)
    {
        var until = host.time.realTime + seconds;
        var stuck = false;
        while (host.time.realTime < until)
        {
            host.RunFrame();
            stuck = watch.Observe(host, host.time.realTime);
        }
        return stuck;
    }

    public static TheoryData<string> changes => ["gold", "souls", "life", "block", "monster room", "panel", "state", "scene"];

    [Theory]
    [MemberData(nameof(changes))]
    public void Every_change_a_player_can_act_on_changes_the_fingerprint(string change)
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var host = shell.host;
        host.RunUntil(() => MapPanel.instance != null, 2);
        var before = StuckWatch.Fingerprint(host);
        host.RunSeconds(0.5);
        Assert.Equal(before, StuckWatch.Fingerprint(host));

        var player = Player.instance!.characterLife;
        switch (change)
        {
            case "gold": MoneyManager.instance!.goldCount += 5; break;
            case "souls": MoneyManager.instance!.soulCount += 1; break;
            case "life": player.lifeCurrent -= 1; break;
            case "block": player.block += 3; break;
            case "monster room":
                RoomManager.instance!.currentRoomSingle = RoomManager.instance.currentChooseRoomList[0];
                break;
            case "panel": OverCanvas.instance!.PauseButtonClick(); break;
            case "state": GameManager.instance!.thisGameState = GameManager.GameState.Idle; break;
            case "scene": host.scenes.LoadNow(GameScenes.Title); break;
        }
        host.RunFrame();
        Assert.NotEqual(before, StuckWatch.Fingerprint(host));
    }
}
