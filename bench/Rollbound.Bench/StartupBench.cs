using System.Diagnostics;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.Storage;
using Rollbound.Engine.UI;
using Rollbound.Game;

namespace Rollbound.Bench;

/// <summary>
/// Starts the game the way a player does, several times in fresh processes sharing one scratch save folder (with
/// the multisampling setting stored on, when asked) and art cache, and reports for each start the time from the
/// process start to the first title frame and to the start button taking a click: the first start makes the art,
/// the later ones find it cached.
/// </summary>
public static class StartupBench
{
    public static void Run(int starts, bool multisampling, TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("rollbound-startup-data-").FullName;
        var cache = Directory.CreateTempSubdirectory("rollbound-startup-cache-").FullName;
        try
        {
            if (multisampling)
                new PreferenceStore(Path.Combine(data, PreferenceStore.FileName)).SetString(SettingsManager.StoreKey, new GameSettings { multisampling = true }.Write());
            for (var i = 1; i <= starts; i++)
            {
                var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
                // Started through the dotnet host, the child needs the bench's own assembly named.
                if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
                info.ArgumentList.Add("--startup-once");
                info.Environment["ROLLBOUND_DATA_DIR"] = data;
                info.Environment["XDG_CACHE_HOME"] = cache;
                using var process = Process.Start(info)!;
                var lines = process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                var line = lines.Split('\n').FirstOrDefault(l => l.StartsWith("startup:")) ?? "startup: no figures (exit code " + process.ExitCode + ")";
                output.WriteLine($"start {i} ({(i == 1 ? "empty art cache" : "art cached")}): {line["startup: ".Length..]}");
            }
        }
        finally
        {
            Directory.Delete(data, true);
            Directory.Delete(cache, true);
        }
    }

    /// <summary>
    /// Runs the window's frames until a press at the start button's centre would reach the button (no cover or
    /// wipe over it, the button interactable), then clicks it there through the pointer, as a player would, and
    /// returns when the press was made, after the process started, the processor time used by then, and whether the click opened the launch panel.
    /// Null after 20 s with no such moment.
    /// </summary>
    public static (TimeSpan pressed, TimeSpan cpu, bool taken)? ClickStartButton(RaylibHost host)
    {
        var started = Process.GetCurrentProcess().StartTime;
        while (DateTime.Now - started < TimeSpan.FromSeconds(20))
        {
            if (TitleCanvas.instance is { } title && title.titlePanel.Find("startButton") is { } start && Reaches(host, start))
            {
                var centre = new Vector2(start.position.X, start.position.Y);
                var pointer = host.pointerInjection;
                pointer.engaged = true;
                pointer.MoveTo(centre);
                pointer.Press();
                var pressed = DateTime.Now - started;
                var cpu = Figures.ProcessorTime();
                host.RunFrame();
                pointer.Release();
                for (var i = 0; i < 3 && !title.launchPanel.activeInHierarchy; i++) host.RunFrame();
                pointer.engaged = false;
                return (pressed, cpu, title.launchPanel.activeInHierarchy);
            }
            host.RunFrame();
        }
        return null;
    }

    /// <summary>Whether a press at the button's centre would go to it: nothing over it takes the pointer first.</summary>
    private static bool Reaches(RaylibHost host, SceneObject button)
    {
        if (button.GetComponent<Button>() is not { interactable: true, isActiveAndEnabled: true }) return false;
        var hit = PointerEventSystem.Raycast(host.graph, new Vector2(button.position.X, button.position.Y));
        for (var o = hit; o != null; o = o.parent)
            if (o == button) return true;
        return false;
    }
}
