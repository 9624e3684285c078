using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Window.Tests;

/// <summary>
/// The autoplay bot in the real window, sped up: it sets out from the title and plays a seeded run through the
/// pointer for at least three rooms, fights included; the first sight of each panel in each room leaves a screenshot.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AutoplayWindowTests(WindowSession window)
{
    public const float Speed = 24f;
    /// <summary>A small window: drawing under a virtual display costs by the pixel, and this test is about the bot.</summary>
    public const int Width = 960, Height = 540;

    [WindowFact]
    public void The_bot_plays_three_rooms_of_a_seeded_run_through_the_pointer()
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-autoplay-window-").FullName;
        var shots = Path.Combine(folder, "screenshots");
        Directory.CreateDirectory(shots);
        window.Run(host =>
        {
            host.UseWindowSize(Width, Height);
            // Frames of 0.4 s of game time need up to twenty physics steps each.
            var physicsSteps = host.maxPhysicsStepsPerFrame;
            host.maxPhysicsStepsPerFrame = 24;
            GameInWindow.Install(host);
            host.Load(GameScenes.Title);
            var lines = new List<string>();
            var bot = AutoPlayer.Start(seed: 4, lines.Add);
            var saved = new HashSet<string>();
            var shot = 0;
            try
            {
                for (var frame = 0; frame < 60 * 60 * 2 && bot.roomsFinished < 3 && bot.result == null; frame++)
                {
                    host.RunFrame(Speed * WindowSession.FrameSeconds);
                    // The first sight of each panel in each room.
                    var now = Showing();
                    if (now == "other" || !saved.Add($"{bot.roomsFinished} {now}")) continue;
                    host.SaveScreenshot(Path.Combine(shots, $"{++shot:00} room {bot.roomsFinished + 1} {now}.png"));
                }
                host.SaveScreenshot(Path.Combine(shots, $"{++shot:00} end.png"));
                Assert.True(bot.roomsFinished >= 3 || bot.result != null,
                    $"the bot finished only {bot.roomsFinished} rooms: {string.Join(" | ", lines)} (screenshots in {shots})");
                Assert.Contains(lines, l => l.Contains("type=Monster result=won") || l.Contains("result=lost"));
            }
            finally
            {
                bot.sceneObject.SetActive(false);
                Engine.Core.SceneObject.Destroy(bot.sceneObject);
                host.Frames(1);
                host.maxPhysicsStepsPerFrame = physicsSteps;
            }
        });
    }

    /// <summary>What the run shows now, for naming the screenshots.</summary>
    private static string Showing() =>
        GameManager.instance?.thisGameState == GameManager.GameState.FightLose ? "loss" :
        GameWinPanel.instance != null ? "reward" :
        FightReadyPanel.instance != null ? "ready" :
        MapPanel.instance != null ? "map" :
        GameManager.instance?.thisGameState == GameManager.GameState.PlayerRound ? "fight" :
        TitleCanvas.instance != null ? "title" : "other";
}
