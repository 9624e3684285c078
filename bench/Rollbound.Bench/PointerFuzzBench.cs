using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.Storage;
using Rollbound.Engine.UI;
using Rollbound.Game;

namespace Rollbound.Bench;

/// <summary>
/// Random pointer sequences (moves, presses, drags, releases, wheel turns, keys) on the game's panels, headless:
/// the title, the map, a fight and each full-screen panel, each sequence on a fresh scene. Counts the sequences
/// and prints every exception with the seed that replays it.
/// </summary>
public static class PointerFuzzBench
{
    public const int StepsPerSequence = 40;

    private static readonly string[] panels = ["title", "map", "fight", "dice", "weapon", "relic", "equip", "shop", "blacksmith", "bonfire"];
    private static readonly Key[] keys = [Key.Escape, Key.Space, Key.Enter, Key.R, Key.F1, Key.Tab, Key.Left, Key.Right];

    public static bool Run(int sequences, TextWriter output, int firstSeed = 1)
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-pointer-fuzz-").FullName;
        var failures = 0;
        var progress = new BenchProgress(output, "pointer sequences", sequences, 10);
        try
        {
            for (var seed = firstSeed; seed < firstSeed + sequences; seed++)
            {
                progress.Tick(seed - firstSeed, seed, failures);
                var panel = panels[(seed - firstSeed) % panels.Length];
                try
                {
                    Play(seed, panel, folder);
                }
                catch (Exception e)
                {
                    failures++;
                    output.WriteLine($"FAILED seed {seed} on the {panel} panel: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        output.WriteLine($"pointer sequences: {sequences} (seeds {firstSeed} to {firstSeed + sequences - 1}, {StepsPerSequence} steps each, {panels.Length} panels), failures: {failures}");
        return failures == 0;
    }

    private static void Play(int seed, string panel, string folder)
    {
        var store = new PreferenceStore(Path.Combine(folder, $"{seed}-{PreferenceStore.FileName}"));
        using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store), seed);
        GameBoot.InstallGame(host);
        host.scenes.LoadNow(panel == "title" ? GameScenes.Title : GameScenes.Game);
        host.RunSeconds(2);
        Open(host, panel);
        host.RunFrames(5);
        var random = new RandomSource(seed);
        var script = host.script;
        Vector2 Anywhere() => new(random.Range(-20f, Screen.width + 20f), random.Range(-20f, Screen.height + 20f));
        for (var step = 0; step < StepsPerSequence; step++)
        {
            switch (random.Range(0, 8))
            {
                case 0: case 1: script.MoveTo(Anywhere()); break;
                case 2: script.Click(Anywhere()); break;
                case 3: script.Drag(Anywhere(), Anywhere(), random.Range(1, 8)); break;
                case 4: script.MoveTo(Anywhere()).Press(); break;
                case 5: script.Release(); break;
                case 6: script.Scroll(random.Range(-3f, 3f)); break;
                default: script.KeyPress(keys[random.Range(0, keys.Length)]); break;
            }
            script.Wait(random.Range(0, 20));
            while (script.pendingSteps > 0) host.RunFrame();
        }
        host.RunSeconds(1);
        host.MakeCurrent();
    }

    private static void Open(HeadlessHost host, string panel)
    {
        var canvas = GameCanvas.instance;
        if (panel == "title" || canvas == null) return;
        switch (panel)
        {
            case "fight":
                var rooms = RoomManager.instance!;
                var room = new SceneObject("fuzz room", rooms.sceneObject).AddComponent<RoomSingle>();
                room.monsters = ["green slime", "goblin scout"];
                room.thisRoomType = RoomSingle.RoomType.Monster;
                rooms.currentRoomSingle = room;
                GameManager.instance!.EnterRoom();
                host.RunFrames(30);
                GameManager.instance.BattleStart();
                break;
            case "dice": canvas.SpawnAddDicePanel(); break;
            case "weapon": canvas.SpawnAddWeaponPanel(); break;
            case "relic": canvas.SpawnAddRelicPanel(); break;
            case "equip": canvas.SpawnWeaponEquipPanel(); break;
            case "shop": canvas.SpawnShopPanel(); break;
            case "blacksmith": canvas.SpawnBlackSmithPanel(); break;
            case "bonfire": canvas.SpawnBonfirePanel(); break;
        }
    }
}
