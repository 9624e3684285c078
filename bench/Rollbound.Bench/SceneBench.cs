using System.Diagnostics;
using System.Numerics;
using Rollbound.Engine.Assets;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Storage;
using Rollbound.Game;

namespace Rollbound.Bench;

/// <summary>
/// The game in a window: the title, the map of a new run and a battle, each with the textures its frame moves
/// between (and a screenshot when a folder is given), then many scene changes with the memory the process holds
/// after them and where it lies (see ResidentBreakdown). Run it under xvfb-run where there is no screen, with
/// ROLLBOUND_DATA_DIR set to a scratch folder.
/// </summary>
public static class SceneBench
{
    /// <param name="size">The window's size, as the player would set it; null keeps the stored setting, "full" is full screen.</param>
    public static void Run(int sceneChanges, string? shots, bool multisampling, TextWriter output, string? size = null)
    {
        using var host = RaylibHost.Open(new HostServices(GameBoot.OpenContent(), PreferenceStore.OpenDefault()),
            new WindowSettings { sound = false, multisampling = multisampling }, seed: 7);
        host.scenes.LoadNow(GameBoot.Install(host));
        if (size != null) SetWindow(size);
        Frames(host, 60);
        Report(host, "title", shots, output);

        host.scenes.LoadNow(GameScenes.Game);
        for (var i = 0; i < 600 && GameManager.instance?.thisGameState != GameManager.GameState.Map; i++) host.RunFrame(1.0 / 60);
        Frames(host, 90);
        Report(host, "map", shots, output);

        var rooms = RoomManager.instance!;
        var room = new Rollbound.Engine.Core.SceneObject("bench room", rooms.sceneObject).AddComponent<RoomSingle>();
        room.monsters = ["goblin scout", "green slime"];
        rooms.currentRoomSingle = room;
        var game = GameManager.instance!;
        game.EnterRoom();
        host.RunFrame(1.0 / 60);
        game.BattleStart();
        Frames(host, 240);
        Report(host, "battle", shots, output);

        var clock = Stopwatch.StartNew();
        var cpu = Figures.ProcessorTime();
        long halfway = 0;
        for (var i = 0; i < sceneChanges; i++)
        {
            host.scenes.LoadNow(i % 2 == 0 ? GameScenes.Title : GameScenes.Game);
            Frames(host, 10);
            if (i + 1 == sceneChanges / 2) halfway = Resident();
        }
        var resident = Resident();
        output.WriteLine($"after {sceneChanges} scene changes ({clock.Elapsed.TotalSeconds:0.0} s wall, {(Figures.ProcessorTime() - cpu).TotalSeconds:0.0} s CPU): " +
                         $"{resident / (1024 * 1024)} MB resident, {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed " +
                         $"({GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024)} MB committed by the collector), {host.textureCount} textures");
        output.WriteLine($"growth over the second half of the changes: {(resident - halfway) / (1024.0 * 1024):+0.0;-0.0;+0.0} MB resident");
        ResidentBreakdown.Write(output);
    }

    /// <summary>The process's resident memory once the garbage it can let go of is collected.</summary>
    private static long Resident()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    /// <summary>
    /// How often the renderer moves to another texture drawing the list: a plain rectangle stays on a texture
    /// that has a white texel, and takes the backend's own white texture otherwise.
    /// </summary>
    private static int TextureSwitches(DrawList list)
    {
        object? bound = null;
        var switches = 0;
        foreach (var command in list.items)
        {
            if (command.kind != DrawList.Kind.Quad) continue;
            object texture = command.quad.image ?? (bound is PixelImage { whiteTexel: not null } ? bound : "white");
            if (texture == bound) continue;
            if (bound != null) switches++;
            bound = texture;
        }
        return switches;
    }

    /// <summary>
    /// How far each quad drawn from an art page is shrunk on screen (its source texels per window pixel, along its
    /// more shrunk side): above about 1.5 a texture needs its mipmaps to stay smooth.
    /// </summary>
    private static List<double> ArtShrink(DrawList list, float windowScale)
    {
        var glyphPages = Rollbound.Engine.UI.Text.fontSystem?.pages ?? [];
        var shrink = new List<double>();
        foreach (var command in list.items)
        {
            if (command.kind != DrawList.Kind.Quad || command.quad.image is not { } image || glyphPages.Contains(image)) continue;
            var q = command.quad;
            var across = Vector2.Distance(q.topLeft, q.topRight) * windowScale;
            var down = Vector2.Distance(q.topLeft, q.bottomLeft) * windowScale;
            if (across <= 0 || down <= 0) continue;
            shrink.Add(Math.Max(q.srcWidth / across, q.srcHeight / down));
        }
        return shrink;
    }

    private static void SetWindow(string size)
    {
        var settings = SettingsManager.instance!;
        if (size == "full")
        {
            settings.SetFullScreen(true);
            return;
        }
        var parts = size.Split('x').Select(int.Parse).ToArray();
        settings.Change(s => { s.windowWidth = parts[0]; s.windowHeight = parts[1]; });
    }

    private static void Frames(RaylibHost host, int count)
    {
        for (var i = 0; i < count; i++) host.RunFrame(1.0 / 60);
    }

    private static void Report(RaylibHost host, string what, string? shots, TextWriter output)
    {
        var list = host.BuildDrawList();
        var quads = list.items.Count(c => c.kind == DrawList.Kind.Quad);
        var images = list.items.Where(c => c.kind == DrawList.Kind.Quad && c.quad.image != null).Select(c => c.quad.image).Distinct().Count();
        using var process = Process.GetCurrentProcess();
        output.WriteLine($"{what}: {quads} quads from {images} images, {TextureSwitches(list)} texture switches, " +
                         $"{process.WorkingSet64 / (1024 * 1024)} MB resident, {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed");
        Figures.Distribution(output, $"{what}: art texels per window pixel", ArtShrink(list, host.letterbox.scale), "", "0.00");
        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            host.SaveScreenshot(Path.Combine(shots, what + ".png"));
        }
    }
}
