/*
 * Drives the pointer fuzzing from a run of consecutive seeds: the loop in Run derives a panel from
 * each seed, lets PointerFuzz.Play act on it, and sorts the outcome into clean, stranded or
 * thrown. A failure is printed and counted, and the loop goes on to the next seed. With tracing
 * on, Play also receives Describe as a callback, which writes the state of the host it is given to
 * the same output. The two failure counters decide the final verdict.
 */
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// Random pointer sequences (moves, presses, drags, releases, wheel turns, keys) on every panel of the game, headless,
/// each on a fresh host and the panels in turn (see <see cref="PointerFuzz"/>). Counts the sequences and prints every
/// exception, and every sequence that left the game with no way on, with the seed and panel that replay it.
/// </summary>
public static class PointerFuzzBench
{
    /// <summary>
    /// To replay one failure, pass its seed as firstSeed with sequences 1, and trace true for the
    /// state dump. True means no sequence threw or was stranded, which also holds when sequences is
    /// 0.
    /// </summary>
    public static bool Run(int sequences, TextWriter output, int firstSeed = 1, bool trace = false)
    {
        // One temporary folder serves all the sequences and is removed only after the last.
        var folder = Directory.CreateTempSubdirectory("rollbound-pointer-fuzz-").FullName;
        var exceptions = 0;
        var stranded = 0;
        var played = new Dictionary<string, int>();
        var progress = new BenchProgress(output, "pointer sequences", sequences, 10);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Processor time is a running total, so the reading here is subtracted at the end.
        var cpu = Figures.ProcessorTime();
        try
        {
            for (var seed = firstSeed; seed < firstSeed + sequences; seed++)
            {
                progress.Tick(seed - firstSeed, seed, exceptions + stranded);
                // The panel hangs on the seed alone, not on the position in the loop, so a replay
                // gets the same one: seed 7 asks for index 6 whether firstSeed is 1 or 7.
                var panel = PointerFuzz.PanelFor(seed - 1);
                played[panel] = played.GetValueOrDefault(panel) + 1;
                try
                {
                    // Null means the game still had a way on; anything else is the place where it
                    // was stranded.
                    if (PointerFuzz.Play(seed, panel, folder, trace ? host => Describe(host, output) : null) is { } place)
                    {
                        stranded++;
                        output.WriteLine($"FAILED seed {seed} on the {panel} panel: no way on within {PointerFuzz.WayOnSeconds:0} s ({place})");
                    }
                }
                catch (Exception e)
                {
                    // Catching inside the loop keeps one broken sequence from ending the series.
                    exceptions++;
                    output.WriteLine($"FAILED seed {seed} on the {panel} panel: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        // The last seed is inclusive: firstSeed 5 with 3 sequences prints 5 to 7.
        output.WriteLine($"pointer sequences: {sequences} (seeds {firstSeed} to {firstSeed + sequences - 1}, {PointerFuzz.StepsPerSequence} steps each, " +
                         $"{played.Count} of {PointerFuzz.panels.Count} panels) in {clock.Elapsed.TotalSeconds:F1} s wall, {(Figures.ProcessorTime() - cpu).TotalSeconds:F1} s CPU, " +
                         $"exceptions: {exceptions}, stranded: {stranded}");
        return exceptions + stranded == 0;
    }

    /// <summary>What a stranded game shows: every button the pointer reaches, the dice, and the top panel Esc would close.</summary>
    private static void Describe(Engine.Hosting.HeadlessHost host, TextWriter output)
    {
        output.WriteLine($"  time scale {Engine.Hosting.Time.timeScale}, top closable panel: {EscapeClosable.Top(host)?.sceneObject.name ?? "none"}, " +
                         $"cover {(SceneChangeCanvas.instance is { } cover ? $"size {cover.maskImage.transform.size}, covering {cover.coversScreen}" : "none")}");
        foreach (var button in host.graph.FindObjectsOfType<Engine.UI.Button>())
        {
            if (!button.isActiveAndEnabled) continue;
            var at = new System.Numerics.Vector2(button.sceneObject.position.X, button.sceneObject.position.Y);
            // Casting at the button's own position shows what would take the click there: a path
            // outside the button means something else is in front of it.
            var hit = Engine.UI.PointerEventSystem.Raycast(host.graph, at);
            output.WriteLine($"  button {Path(button.sceneObject)} interactable={button.interactable} at {at}: the pointer reaches {(hit == null ? "nothing" : Path(hit))}");
        }
        foreach (var open in host.graph.FindObjectsOfType<PanelBase>().Where(p => p.isActiveAndEnabled))
            output.WriteLine($"  open {open.GetType().Name} at {Path(open.sceneObject)}");
        // Unlike the open panels above, these are listed even when inactive or destroyed, so a
        // panel that failed to open or close shows up.
        if (GameCanvas.instance is { } canvas)
            foreach (var panel in canvas.sceneObject.childList.Concat(canvas.basePanel.sceneObject.childList))
                output.WriteLine($"  panel {Path(panel)}: active={panel.activeInHierarchy} destroyed={panel.isDestroyed}");
        output.WriteLine($"  map panel: {(MapPanel.instance is not { } map ? "none" : $"open, room chosen={map.roomChosen}, rooms to choose {map.currentChooseRoomContainerList.Count} ({map.currentChooseRoomContainerList.Count(c => c.canChoose)} choosable)")}");
        // Without a map panel the list is empty and nothing is printed.
        foreach (var room in MapPanel.instance?.currentChooseRoomContainerList ?? [])
        {
            var at = new System.Numerics.Vector2(room.sceneObject.position.X, room.sceneObject.position.Y);
            var hit = Engine.UI.PointerEventSystem.Raycast(host.graph, at);
            output.WriteLine($"  room to choose at {at}: the pointer reaches {(hit == null ? "nothing" : Path(hit))}");
        }
        if (RoomManager.instance is { } rooms)
            output.WriteLine($"  rooms: row {rooms.segmentIndex} of {rooms.roomSegmentList.Count}, current {rooms.currentRoomSingle?.index} {rooms.currentRoomSingle?.thisRoomType}, " +
                             $"to choose [{string.Join(", ", rooms.currentChooseRoomList.Select(r => $"{r.index} {r.thisRoomType}"))}], passed [{string.Join(", ", rooms.passedRoomList.Select(r => $"{r.index} {r.thisRoomType}"))}]");
        // A missing manager or panel leaves its number blank, which differs from a 0 for an empty
        // list.
        output.WriteLine($"  weapons: {WeaponManager.instance?.weaponList.Count(w => w.equipped)} equipped of {WeaponManager.instance?.weaponList.Count}, " +
                         $"{WeaponsPanel.instance?.weaponContainers.Count(c => !c.sceneObject.isDestroyed)} cards on the row, " +
                         $"{host.graph.FindObjectsOfType<WeaponsWorkLogic>().Count(l => !l.sceneObject.isDestroyed)} row works and " +
                         $"{host.graph.FindObjectsOfType<WeaponContainerWorkLogic>().Count(l => !l.sceneObject.isDestroyed)} card works under way");
        foreach (var cube in DiceCubeManager.instance?.diceCubeList ?? [])
            output.WriteLine($"  cube {cube.sceneObject.name}: rolling={cube.rolling} used={cube.used} slot={cube.weaponDiceContainer?.sceneObject.name ?? "none"} " +
                             $"face={cube.diceSingle.currentFace?.num} at {cube.transform.position} asleep={cube.rigibody.isSleeping}");
    }

    /// <summary>
    /// Builds the path from the root down by recursing to the parent first, as in
    /// Canvas/Panel/Button. Inside this class the name hides System.IO.Path, which must be written
    /// in full here.
    /// </summary>
    private static string Path(Engine.Core.SceneObject o) => o.parent == null ? o.name : Path(o.parent) + "/" + o.name;
}
