using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>
/// The autoplay bot in the real window, sped up: it sets out from the title and plays a seeded run through the
/// pointer for at least three rooms, fights included; each room finished and each new panel leaves a screenshot.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AutoplayWindowTests(WindowSession window)
{
    public const float Speed = 4f;

    [WindowFact]
    public void The_bot_plays_three_rooms_of_a_seeded_run_through_the_pointer()
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-autoplay-window-").FullName;
        var shots = Path.Combine(folder, "screenshots");
        Directory.CreateDirectory(shots);
        window.Run(host =>
        {
            host.UseWindowSize(1280, 720);
            GameBoot.Install(host);
            host.Load(GameScenes.Title);
            var lines = new List<string>();
            var bot = AutoPlayer.Start(seed: 4, lines.Add);
            var shown = "";
            var shot = 0;
            try
            {
                for (var frame = 0; frame < 60 * 60 * 4 && bot.roomsFinished < 3 && bot.result == null; frame++)
                {
                    host.RunFrame(Speed * WindowSession.FrameSeconds);
                    var now = Showing();
                    if (now == shown) continue;
                    shown = now;
                    host.SaveScreenshot(Path.Combine(shots, $"{++shot:00} {now}.png"));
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
