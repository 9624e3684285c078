/*
 * Registers two scene builders that share one set of painted pictures; each builder assembles its
 * whole scene in code. The table scene joins a ShowcaseTable to the interface through two
 * callbacks: rolling hides the result and shows a hint, and allRested hides the hint and pops up
 * the sum. Buttons move between the scenes by loading the other's registered name, so Install must
 * run before either is loaded.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;
using TextElement = Rollbound.Engine.UI.Text;

namespace Rollbound.Showcase;

/// <summary>
/// Two small scenes that show what the engine does in a real window: Chinese text with colour tags, buttons
/// that change scenes, a panel that pops and shakes, and physical dice thrown on a table that can be picked
/// and dragged with the pointer.
/// </summary>
public static class ShowcaseScenes
{
    public const string first = "Showcase";
    public const string second = "Showcase Gallery";

    public const string title = "Rollbound";
    public const string chineseTitle = "骰子与武器的冒险";
    public const string richLine = "掷出<color=cyan>骰子</color>，拖到<color=#FFD700FF>武器</color>上！";
    /// <summary>
    /// ShowcaseTable.ThrowAll has six starting places, so more than six dice would make some share
    /// one; body and face colours repeat after four.
    /// </summary>
    public const int diceCount = 4;

    public static void Install(GameHost host)
    {
        var art = new ShowcaseArt();
        host.scenes.Register(first, () => BuildTable(host, art));
        host.scenes.Register(second, () => BuildGallery(host, art));
    }

    private static void BuildTable(GameHost host, ShowcaseArt art)
    {
        Backdrop(art);
        var dice = new SceneObject("dice table").AddComponent<ShowcaseTable>();
        dice.camera = new SceneObject("camera") { position = dice.table.cameraPosition }.AddComponent<Camera>();
        dice.camera.orthographicSize = dice.table.orthographicSize;
        dice.Build(art, diceCount);

        var canvas = Ui.Canvas("interface", 10).sceneObject;
        Heading(canvas, title, 104, 990, ShowcaseArt.gold);
        Heading(canvas, chineseTitle, 46, 908, ShowcaseArt.parchment);
        Heading(canvas, richLine, 36, 848, ShowcaseArt.parchment);

        var panelImage = Ui.Panel(canvas, "result panel", new Vector2(640, 150), art.panel).At(960, 112);
        var panel = panelImage.sceneObject.AddComponent<ResultPanel>();
        panel.label = Ui.Text(panelImage.sceneObject, "Text", "", 40, new Vector2(600, 120), ShowcaseArt.parchment);
        // Starts inactive because Pop activates it; it shares its spot with the hint, so the
        // callbacks below show one and hide the other.
        panelImage.sceneObject.SetActive(false);

        var hint = Ui.Text(canvas, "hint", "骰子滚动中……", 30, color: new Color(0.85f, 0.8f, 0.7f, 0.85f)).At(960, 112);

        GoldButton(canvas, art, "throw", "再掷一次", () => dice.ThrowAll()).At(300, 112);
        GoldButton(canvas, art, "next", "下一页", () => host.scenes.LoadScene(second)).At(1620, 112);

        // The argument tells a pick-up (true) from a throw (false), which chooses the hint; on the
        // first throw Hide has nothing to do.
        dice.rolling = picked =>
        {
            panel.Hide();
            hint.text = picked ? "松开即可放下骰子" : "骰子滚动中……";
            hint.sceneObject.SetActive(true);
        };
        dice.allRested = cubes =>
        {
            hint.sceneObject.SetActive(false);
            // Read left to right, as the dice lie on the table.
            var values = cubes.OrderBy(c => c.sceneObject.position.X).Select(c => c.value).ToList();
            // Dice showing 3, 5, 1 and 6 from left to right give "3 + 5 + 1 + 6 = 15", with the
            // sum in gold.
            panel.Pop($"点数：{string.Join(" + ", values)} = <color=#FFD700FF>{values.Sum()}</color>");
        };
        // Comes last because it needs the built dice and calls rolling at once, so the callbacks
        // must already be set.
        dice.ThrowAll();
    }

    private static void BuildGallery(GameHost host, ShowcaseArt art)
    {
        Backdrop(art);
        var canvas = Ui.Canvas("interface", 10).sceneObject;
        Heading(canvas, "第二页", 72, 960, ShowcaseArt.gold);
        var body = Ui.Text(canvas, "body",
            "按钮切换了场景：上一页的骰子、桌子和面板都已销毁，这一页是重新搭建的。" +
            "文字按宽度自动换行，<color=cyan>颜色标签</color>在换行后依然有效。",
            38, new Vector2(1200, 0), ShowcaseArt.parchment, TextAlignment.Center).At(960, 790);
        body.lineSpacing = 1.2f;

        var row = Ui.Element(canvas, "faces", new Vector2(6 * 150, 140)).At(960, 520);
        for (var n = 1; n <= 6; n++)
        {
            // Centres run from -375 to 375 in steps of 150, which centres the six faces in the
            // 900-wide row with gaps of 30.
            var face = Ui.Image(row, $"face {n}", new Vector2(120, 120), art.faces[n], Color.Hex("#FFF8EC")).At(-375 + (n - 1) * 150, 0);
            face.raycastTarget = false;
        }
        Ui.Text(canvas, "caption", "六个面：相对两面之和为七", 32, color: new Color(0.85f, 0.8f, 0.7f)).At(960, 400);

        GoldButton(canvas, art, "back", "返回", () => host.scenes.LoadScene(first)).At(960, 180);
    }

    private static void Backdrop(ShowcaseArt art)
    {
        var back = Ui.Canvas("backdrop", -100).sceneObject;
        // The picture fills the screen, and ShowcaseTable picks a die only while the pointer is
        // not over the interface, so it must not be a raycast target.
        Ui.Image(back, "backdrop", new Vector2(Screen.width, Screen.height), art.backdrop).At(Screen.width / 2, Screen.height / 2)
            .raycastTarget = false;
    }

    private static TextElement Heading(SceneObject canvas, string text, float size, float y, Color color)
    {
        var heading = Ui.Text(canvas, text, text, size, color: color).At(Screen.width / 2, y);
        heading.shadowColor = new Color(0, 0, 0, 0.6f);
        heading.shadowOffset = new Vector2(3, -3);
        return heading;
    }

    /// <summary>
    /// The size equals the button picture's 280 by 88 pixels, so its rounded corners are not
    /// stretched.
    /// </summary>
    private static Button GoldButton(SceneObject canvas, ShowcaseArt art, string name, string label, Action onClick) =>
        Ui.Button(canvas, name, new Vector2(280, 88), art.button, label, 36, onClick, labelColor: ShowcaseArt.ink);
}
