using System.Diagnostics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;

namespace Rollbound.Game.Tests.Shell;

/// <summary>The program's start: the cover goes up over the empty window and the title comes in under it.</summary>
public sealed class GameStartTests
{
    [Fact]
    public void The_title_loads_under_the_first_cover_once_the_art_sounds_and_data_check_are_in_and_the_cover_then_opens()
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-start-").FullName;
        try
        {
            var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName));
            store.SetString(SettingsManager.StoreKey, new GameSettings { windowWidth = 1600, windowHeight = 900 }.Write());
            using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store));
            var start = new GameStart(host.assets, new GameMedia());
            start.ShowCover();
            // The window takes its stored size before the cover is first drawn, not when the title comes.
            Assert.Equal((1600, 900), host.window.windowedSize);
            var canvas = SceneChangeCanvas.instance!;
            var cover = canvas.maskImage.transform;
            Assert.False(canvas.emblemDie.sceneObject.activeInHierarchy);

            // The headless clock runs far ahead of the art being drawn: the cover's second passes long before.
            var waited = Stopwatch.StartNew();
            while (!start.TryLoadTitle(host))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the start never finished");
                Assert.Equal("", host.scenes.activeSceneName);
                host.RunFrame();
                Thread.Sleep(1);
            }
            Assert.True(host.time.scaledTime > SceneChangeCanvas.FirstOpenDelay);
            Assert.Equal(SceneChangeCanvas.FullSize, cover.size);
            Assert.Equal(GameScenes.Title, host.scenes.activeSceneName);
            Assert.Empty(GameBoot.contentProblems);
            Assert.True(host.clips.Contains("audio/ui/scene change 2"));

            host.RunFrame();
            Assert.True(canvas.emblemDie.sceneObject.activeInHierarchy);
            host.RunFrame();
            Assert.Equal(SceneChangeCanvas.FullSize, cover.size);
            host.RunFrame();
            Assert.True(cover.size.X < SceneChangeCanvas.FullSize.X);
            Assert.Same(canvas, SceneChangeCanvas.instance);
            Assert.Single(host.graph.FindObjectsOfType<SettingsManager>());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
