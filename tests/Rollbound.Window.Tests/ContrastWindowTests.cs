/*
 * Walks the running game through its main screens and checks from screenshots that text stands out
 * enough from what is drawn behind it. The single test drives one shared window in a fixed order,
 * and Unreadable takes one screenshot per stop and goes through the texts under the given roots.
 * LetterBox estimates where the letters lie, InsideScrollViews drops text that is scrolled out of
 * view, and Measure compares plate and letter colours in the pixels. Shortfalls gather in one list
 * that is asserted only at the end, so a run reports them together.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>
/// Every text of the main screens reads against what is behind it: measured on the screenshot, its letters reach
/// a contrast of at least 4.5:1 with the plate they stand on.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ContrastWindowTests(WindowSession window)
{
    /// <summary>
    /// The limit comes from the UI's own style class, so changing it there changes what is demanded
    /// here. A ratio exactly at the limit passes, since only smaller ones are recorded.
    /// </summary>
    private const float LeastContrast = UiStyle.LeastContrast;

    private static float Contrast(Color a, Color b) => UiStyle.Contrast(a, b);

    /// <summary>Where a text's letters lie on screen: its laid-out size placed in its box as its alignment says.</summary>
    private static Rect LetterBox(Text text)
    {
        var o = text.sceneObject;
        var box = o.screenRect;
        var scale = MathF.Abs(o.lossyScale.X);
        // The horizontal scale serves both axes, so this assumes text that is scaled evenly.
        var size = text.preferredSize * scale;
        // A box without area gives nothing to align in, so the letters are taken as centred on the
        // object's position.
        if (box.width <= 0 || box.height <= 0) return new Rect(o.position.X - size.X / 2, o.position.Y - size.Y / 2, size.X, size.Y);
        // Text larger than its box is cut to the box, so the measured area never reaches past it.
        var w = MathF.Min(box.width, size.X);
        var h = MathF.Min(box.height, size.Y);
        // With a box at x = 100, 200 wide, and letters 80 wide, Left starts at 100, Right at 300 -
        // 80 = 220, and the rest at 100 + 120 / 2 = 160.
        var x = text.alignment switch
        {
            TextAlignment.Left => box.x,
            TextAlignment.Right => box.xMax - w,
            _ => box.x + (box.width - w) / 2,
        };
        // Virtual y grows upwards, so Top hangs the letters from yMax and Bottom rests them on y.
        var y = text.verticalAlignment switch
        {
            TextVerticalAlignment.Top => box.yMax - h,
            TextVerticalAlignment.Bottom => box.y,
            _ => box.y + (box.height - h) / 2,
        };
        return new Rect(x, y, w, h);
    }

    /// <summary>
    /// The contrast a text reaches on screen. Its plate is the commonest colour in its letters' box; its letters
    /// are the pixels that stand out most from the plate (the strongest, less a few that may be a neighbour's edge).
    /// </summary>
    internal static (float ratio, Color plate, Color letters) Measure(Screenshot shot, Rect box)
    {
        // Window y runs downwards, so the box's upper left corner (x, yMax) gives the smallest
        // pixel coordinates and its lower right corner the largest.
        var a = shot.WindowPoint(new Vector2(box.x, box.yMax));
        var b = shot.WindowPoint(new Vector2(box.xMax, box.y));
        // Rounding outwards keeps pixels that the box covers only in part.
        var (x0, y0) = ((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y));
        var (x1, y1) = ((int)MathF.Ceiling(b.X), (int)MathF.Ceiling(b.Y));
        var pixels = new List<Color>();
        for (var y = Math.Max(0, y0); y < Math.Min(shot.pixels.height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(shot.pixels.width, x1); x++)
                pixels.Add(shot.AtWindowPixel(x, y));
        // A box with no pixel in the window has nothing to compare. Infinity is above any limit,
        // so it is not recorded as a fault.
        if (pixels.Count == 0) return (float.PositiveInfinity, default, default);
        // Packs a colour into 15 bits, five per channel, so slightly different shades count
        // together: 0.5 gives (int)15.5 = 15 in its channel. The plate is then the average of the
        // real colours in the fullest group, not the rounded shade.
        static int Bucket(Color c) => ((int)(c.r * 31) << 10) | ((int)(c.g * 31) << 5) | (int)(c.b * 31);
        var commonest = pixels.GroupBy(Bucket).MaxBy(g => g.Count())!;
        var plate = new Color(commonest.Average(c => c.r), commonest.Average(c => c.g), commonest.Average(c => c.b));
        var ranked = pixels.Select(p => (p, ratio: Contrast(p, plate))).OrderByDescending(p => p.ratio).ToList();
        // A box of 200 by 20 pixels has 4000, so the ten strongest are passed over and the
        // eleventh decides. Small boxes still skip two, and the bound of Count - 1 keeps the index
        // valid when there are only one or two pixels.
        var skip = Math.Min(ranked.Count - 1, Math.Max(2, ranked.Count / 400));
        return (ranked[skip].ratio, plate, ranked[skip].p);
    }

    /// <summary>Whether the letters lie inside every scroll view around them (outside, they are not drawn).</summary>
    private static bool InsideScrollViews(SceneObject o, Rect box)
    {
        // The walk starts at the parent and goes up to the root, so nested views must all contain
        // the box. Text that is only partly scrolled out is rejected too, because the pixels
        // beyond the view belong to something else.
        for (var p = o.parent; p != null; p = p.parent)
        {
            if (p.GetComponent<ScrollArea>() == null) continue;
            var view = p.screenRect;
            if (box.x < view.x || box.xMax > view.xMax || box.y < view.y || box.yMax > view.yMax) return false;
        }
        return true;
    }

    /// <summary>
    /// Removes markup tags, so "&lt;b&gt;5&lt;/b&gt;" counts as "5" and a text of nothing but tags
    /// or spaces counts as empty.
    /// </summary>
    private static string Visible(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, "<[^>]+>", "").Trim();

    /// <summary>The texts under <paramref name="roots"/> drawn now, each measured; those under the least contrast.</summary>
    private static List<string> Unreadable(RaylibHost host, string screen, params SceneObject[] roots)
    {
        // One screenshot serves all the roots, so their texts are judged in the same frame.
        var shot = Screenshot.Take(host);
        var kept = shot.Keep("contrast-" + screen);
        var faults = new List<string>();
        var measured = 0;
        foreach (var root in roots)
            foreach (var text in root.GetComponentsInChildren<Text>())
            {
                if (!text.isActiveAndEnabled || !text.sceneObject.activeInHierarchy || Visible(text.text).Length == 0) continue;
                // Text less than half opaque is left out of the check.
                if (text.drawColor.a < 0.5f) continue;
                var box = LetterBox(text);
                if (!InsideScrollViews(text.sceneObject, box)) continue;
                // Tiny boxes and those wholly off the screen are skipped. A box partly off it goes
                // on, and Measure clips it to the window.
                if (box.width < 4 || box.height < 4 || box.xMax < 0 || box.x > Screen.width || box.yMax < 0 || box.y > Screen.height) continue;
                measured++;
                var (ratio, plate, letters) = Measure(shot, box);
                if (ratio < LeastContrast)
                    faults.Add($"{screen}: \"{Visible(text.text)}\" ({text.sceneObject.name}) {ratio:F2}:1, letters {letters} on {plate}, drawn in {text.drawColor}");
            }
        // Without this, a panel that failed to show any text would pass with an empty fault list.
        Assert.True(measured > 0, $"no text was measured on {screen} ({kept})");
        return faults;
    }

    /// <summary>
    /// The order of stops matters: later ones start from the state that earlier ones leave, and the
    /// player's death comes last because it ends the run.
    /// </summary>
    [WindowFact]
    public void Every_text_of_the_main_screens_reads_against_its_plate()
    {
        window.Run(host =>
        {
            host.UseWindowSize(1280, 720);
            GameInWindow.Install(host);
            var save = new GameFile();
            save.Reset();
            save.soul = 30;
            var targets = host.assets!.LoadAll<GameTargetDataSO>(GameAssetFolders.gameTargetDataSOs).Select(t => t.name).ToList();
            // Three targets are completed and the first also has its reward taken, so the targets
            // panel has both cases to show. Indexing the first needs at least one target asset.
            save.completedGameTargetList.AddRange(targets.Take(3));
            save.rewardGotGameTargetList.Add(targets[0]);
            host.preferences.SetString(GameFileManager.StoreKey, GameFileJson.Write(save));
            // A room an earlier window test entered by hand is kept for continuing, and the title would put a notice
            // over what is measured when it finds that room cannot be continued.
            host.preferences.DeleteKey(GameFileManager.KeptRunKey);
            // The save must already be in the preferences when the manager loads it.
            GameFileManager.instance?.LoadGameFile();
            if (GameFileManager.instance != null) GameFileManager.instance.backFromAdventure = false;

            var faults = new List<string>();
            // The pointer rests in a corner, so no description box covers what is measured.
            WindowDriving.MovePointer(host.DesktopPoint(new Vector2(2, 2)));
            host.scenes.LoadNow(GameScenes.Title);
            host.Frames(100);
            var title = TitleCanvas.instance!;
            // Only texts under the root passed in are measured, so those of a screen lying beneath
            // a panel do not count.
            faults.AddRange(Unreadable(host, "title", title.titlePanel));
            title.StartButtonClick();
            // Seconds advances game time by 0.05 per frame, so this is about a dozen frames for
            // the panel to finish opening before the screenshot.
            host.Seconds(0.6);
            faults.AddRange(Unreadable(host, "launch", title.launchPanel));
            title.TargetsButtonClick();
            host.Seconds(0.6);
            faults.AddRange(Unreadable(host, "targets", title.targetRewardPanel));
            title.TargetRewardBackButtonClick();
            host.Seconds(0.3);
            title.UpgradeButtonClick();
            host.Seconds(0.6);
            faults.AddRange(Unreadable(host, "upgrades", title.upgradePanel));
            title.UpgradeBackButtonClick();
            host.Seconds(0.3);
            title.LibraryButtonClick();
            host.Seconds(0.6);
            faults.AddRange(Unreadable(host, "library", title.libraryPanel));
            title.LibraryCloseButtonClick();
            host.Seconds(0.3);
            var settings = SettingsPanel.Open()!;
            host.Seconds(0.6);
            faults.AddRange(Unreadable(host, "settings", settings.sceneObject));
            SceneObject.Destroy(settings.sceneObject);
            host.Seconds(0.3);

            host.Load(GameScenes.Game);
            // Gives up after 300 frames without failing by itself.
            for (var i = 0; i < 300 && GameManager.instance?.thisGameState != GameManager.GameState.Map; i++) host.Frames(1);
            SceneChangeCanvas.instance!.MaskOut();
            host.Seconds(1.2);
            faults.AddRange(Unreadable(host, "map", MapPanel.instance!.sceneObject, OverCanvas.instance!.sceneObject));
            OverCanvas.instance!.PauseButtonClick();
            host.Seconds(0.6);
            var pause = host.graph.FindObjectOfType<PausePanel>()!;
            faults.AddRange(Unreadable(host, "pause", pause.sceneObject));
            pause.ResumeButtonClick();
            host.Seconds(0.6);

            Enter(host, RoomSingle.RoomType.Shop);
            faults.AddRange(Unreadable(host, "shop", host.graph.FindObjectOfType<ShopPanel>()!.sceneObject));
            // The shop is closed and given time to go, because Enter starts from the map.
            host.graph.FindObjectOfType<ShopPanel>()!.ClosePanel();
            host.Seconds(1);

            Enter(host, RoomSingle.RoomType.Event, "bloodAltarPanel");
            faults.AddRange(Unreadable(host, "altar", host.graph.FindObjectOfType<BloodAltarPanel>()!.sceneObject));
            host.graph.FindObjectOfType<BloodAltarPanel>()!.LeaveButtonClick();
            host.Seconds(1.5);

            foreach (var panel in host.graph.FindObjectsOfType<PanelBase>().ToList()) SceneObject.Destroy(panel.sceneObject);
            if (MapPanel.instance != null) SceneObject.Destroy(MapPanel.instance.sceneObject);
            // The room is built by hand with fixed monsters and loot, so the fight does not depend
            // on what the map offers. It is made current before EnterRoom is called.
            var room = new SceneObject("contrast room", RoomManager.instance!.sceneObject).AddComponent<RoomSingle>();
            room.monsters = ["green slime", "wild wolf"];
            room.thisRoomType = RoomSingle.RoomType.Monster;
            room.loots = ["coin_1", "soul_1", "addDice_1"];
            RoomManager.instance.currentRoomSingle = room;
            GameManager.instance!.EnterRoom();
            host.Seconds(0.5);
            FightReadyPanel.instance!.FightButtonClick();
            var cubes = DiceCubeManager.instance!.diceCubeList;
            // The count is checked first because All is true for an empty list, which would end
            // the wait before any cube was thrown.
            host.WaitFor(() => cubes.Count > 0 && cubes.All(c => !c.rolling), 10, "the throw to settle");
            host.Seconds(1);
            faults.AddRange(Unreadable(host, "fight", GameCanvas.instance!.sceneObject, OverCanvas.instance!.sceneObject));
            // The same fight before the darker backgrounds of the later levels.
            foreach (var level in new[] { "cave", "volcano" })
            {
                // Only the background changes here. The fight stays as it was, and two frames let
                // the new picture be drawn before the screenshot.
                BgManager.instance!.ShowBackground(level);
                host.Frames(2);
                faults.AddRange(Unreadable(host, "fight-" + level, GameCanvas.instance!.sceneObject, OverCanvas.instance!.sceneObject));
            }

            // The loop runs over a copy, since a killed monster may leave the list while it is
            // being walked.
            foreach (var monster in MonsterManager.instance!.monsterList.ToList()) monster.characterLife.HitDamage(999);
            host.Seconds(1.5);
            faults.AddRange(Unreadable(host, "reward", host.graph.FindObjectOfType<GameWinPanel>()!.sceneObject));

            Player.instance!.characterLife.HitDamage(999);
            host.Seconds(2);
            faults.AddRange(Unreadable(host, "loss", host.graph.FindObjectOfType<GameOverPanel>()!.sceneObject));

            Assert.True(faults.Count == 0, "texts under " + LeastContrast + ":1\n" + string.Join("\n", faults));
        });
    }

    /// <summary>Enters a room of that kind from the map (an event room opens the named event) and lets its panel settle.</summary>
    private static void Enter(RaylibHost host, RoomSingle.RoomType type, string? eventName = null)
    {
        // The room is opened by the other test class's helper, and the extra wait of about 16
        // frames keeps a half-opened panel out of the screenshot.
        RoomWindowTests.Enter(host, type, eventName);
        host.Seconds(0.8);
    }
}
