using Rollbound.Engine.Raylib;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Window.Tests;

/// <summary>
/// One seed in the real window at 1x and at 3x: the bot plays the first three rooms through the pointer at each
/// speed, and the rooms and every throw come out the same (the headless game's own test plays whole runs at more
/// speeds and frame rates).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SeededSpeedWindowTests(WindowSession window)
{
    private const int Seed = 3, Rooms = 3;

    [WindowFact]
    public void The_first_rooms_of_a_seed_play_the_same_at_1x_and_at_3x()
    {
        var (atOne, atThree) = window.Run(host =>
        {
            host.UseWindowSize(AutoplayWindowTests.Width, AutoplayWindowTests.Height);
            GameInWindow.Install(host);
            host.Load(GameScenes.Title);
            var saved = GameFileJson.Write(GameFileManager.instance!.currentGameFile);
            var speed = SettingsManager.instance!.settings.gameSpeed;
            try
            {
                return (PlayRooms(host, 1f, saved), PlayRooms(host, 3f, saved));
            }
            finally
            {
                SettingsManager.instance!.SetGameSpeed(speed);
                GameFileJson.TryRead(saved, out var file, out _);
                GameFileManager.instance!.currentGameFile = file!;
                host.Load(GameScenes.Title);
            }
        });
        Assert.Equal(Rooms, atOne.rooms.Count);
        Assert.Contains(atOne.rooms, r => r.Contains("type=Monster"));
        Assert.True(atOne.throws.Count >= Rooms, "the rooms should have had fights");
        Assert.Equal(atOne.rooms, atThree.rooms);
        Assert.Equal(atOne.throws, atThree.throws);
    }

    /// <summary>The bot's first rooms of the seed at a game speed, from the title, with the save as it was.</summary>
    private static (List<string> rooms, List<string> throws) PlayRooms(RaylibHost host, float speed, string saved)
    {
        GameFileJson.TryRead(saved, out var file, out _);
        GameFileManager.instance!.currentGameFile = file!;
        SettingsManager.instance!.SetGameSpeed(speed);
        host.Load(GameScenes.Title);
        RunSeed.requested = Seed;
        var rooms = new List<string>();
        var throws = new List<string>();
        var log = new ThrowLog(throws);
        var bot = AutoPlayer.Start(Seed, line => { if (line.StartsWith("room ")) rooms.Add(line); });
        try
        {
            for (var frame = 0; frame < 60 * 60 * 10 && rooms.Count < Rooms && bot.result == null; frame++)
            {
                // 1x at an even 60 frames a second; 3x at uneven frames, as a busy machine's wall clock gives them.
                host.RunFrame(speed == 1f ? WindowSession.FrameSeconds : (frame % 3 == 0 ? 1 / 25.0 : 1 / 90.0));
                log.Observe();
            }
        }
        finally
        {
            bot.sceneObject.SetActive(false);
            Engine.Core.SceneObject.Destroy(bot.sceneObject);
            host.Frames(1);
        }
        return (rooms, throws);
    }
}
