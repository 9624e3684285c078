using System.Numerics;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>The quick click a player (or a program) makes, on the game's own title.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests(WindowSession window)
{
    /// <summary>xdotool's click sends the press and the release back to back: both fall between two frames.</summary>
    [PointerTheory]
    [InlineData(1280, 720)]
    public void A_quick_click_on_the_start_button_opens_the_launch_panel(int width, int height)
    {
        window.Run(host =>
        {
            host.UseWindowSize(width, height);
            GameInWindow.Install(host);
            host.ForgetKeptRun();
            host.scenes.LoadNow(GameScenes.Title);
            host.Frames(100);
            var title = TitleCanvas.instance!;
            var start = title.titlePanel.Find("startButton")!;
            WindowDriving.MovePointer(host.DesktopPoint(new Vector2(start.position.X, start.position.Y)));
            host.Frames(3);
            WindowDriving.Xdotool("click", "1");
            host.Frames(5);
            var kept = Screenshot.Take(host).Keep($"quick-click-start-{width}x{height}");
            Assert.True(title.launchPanel.activeSelfFlag, $"a quick click on the start button should open the launch panel ({kept})");
        });
    }
}
