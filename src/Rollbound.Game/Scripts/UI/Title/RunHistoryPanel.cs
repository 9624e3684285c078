using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The title's record of the last runs, newest first: character and difficulty level, seed (with a copy button), level and row
/// reached, result and time played. Closes with its button or Esc.
/// </summary>
public sealed class RunHistoryPanel : PanelBase
{
    public const string TemplateKey = "prefab/ui/runHistoryPanel";
    public const string TitleText = "冒险记录";
    public const string EmptyText = "还没有冒险记录。\n踏上一次冒险，它就会记在这里。";
    public const string CloseLabel = "关闭";
    public const float RowHeight = 64f;
    /// <summary>After the result of a run that was kept when the game closed and continued later.</summary>
    public const string ContinuedMark = "（续）";
    public static readonly string[] headers = ["角色", "种子", "到达", "结果", "用时"];
    /// <summary>
    /// Column centres as x offsets from the middle of a row. The headers in the frame use them too,
    /// and line up because the list sits at x 0 there.
    /// </summary>
    private static readonly float[] columns = [-470, -170, 90, 260, 430];

    public static RunHistoryPanel? instance;

    public ScrollArea list = null!;
    public Text emptyText = null!;
    public readonly List<SceneObject> rows = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // Clears the field only if it still points here, so a late destroy can't wipe a newer
        // panel's registration.
        if (instance == this) instance = null;
    }

    /// <summary>Opens the panel over the title, or leaves the one already open.</summary>
    public static RunHistoryPanel? Open(SceneObject parent)
    {
        if (instance != null && !instance.isDestroyed) return instance;
        var made = parent.host.templates.Instantiate(TemplateKey, parent) ?? CreateTemplate(parent);
        return made.GetComponent<RunHistoryPanel>();
    }

    protected override void OnStart()
    {
        ShowEntries(RunHistory.Read(Host.preferences, out var keptAside));
        if (keptAside != null) NoticePanel.ShowNotice(string.Format(RunHistory.DamagedNotice, keptAside));
    }

    /// <summary>The character, with the difficulty level beside it once it is above 0: seed and level replay the run.</summary>
    public static string WhoText(RunHistory.Entry entry)
    {
        var name = entry.characterName.Length > 0 ? entry.characterName : entry.character;
        return entry.difficulty > 0 ? $"{name} · {string.Format(Difficulty.LevelFormat, entry.difficulty)}" : name;
    }

    /// <summary>"2-5": the level and the row, counted from 1; "?" for a place the stored entry no longer says.</summary>
    public static string ReachedText(RunHistory.Entry entry) =>
        entry.level < 0 || entry.row < 0 || entry.level > RunHistory.LastPlace || entry.row > RunHistory.LastPlace
            ? UnknownPlaceText
            : $"{entry.level + 1}-{entry.row + 1}";

    public const string UnknownPlaceText = "?";

    public static Color ResultColor(RunRecord.Result result) => result switch
    {
        RunRecord.Result.Victory => UiStyle.goldDark,
        RunRecord.Result.Defeat => UiStyle.alert,
        _ => UiStyle.woodLight,
    };

    /// <summary>Rebuilds the rows whole from the entries.</summary>
    public void ShowEntries(IReadOnlyList<RunHistory.Entry> entries)
    {
        foreach (var row in rows) SceneObject.Destroy(row);
        rows.Clear();
        emptyText.sceneObject.SetActive(entries.Count == 0);
        var content = list.content!;
        var height = Math.Max(list.sceneObject.size.Y, entries.Count * RowHeight);
        content.size = new Vector2(content.size.X, height);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var row = Ui.Element(content, "row" + i, new Vector2(content.size.X, RowHeight)).At(0, height / 2 - RowHeight * (i + 0.5f));
            if (i % 2 == 0) Ui.Image(row, "stripe", row.size, color: UiStyle.parchmentDark.WithAlpha(0.35f)).raycastTarget = false;
            string[] cells = [WhoText(entry), RunSeed.Format(entry.seed),
                ReachedText(entry), RunRecord.ResultText(entry.result) + (entry.continued ? ContinuedMark : ""), RunRecord.DurationText(entry.seconds)];
            for (var c = 0; c < cells.Length; c++)
            {
                var text = UiStyle.DarkText(row, "cell" + c, cells[c], UiStyle.BodyFontSize, new Vector2(c == 0 ? 300 : 200, RowHeight)).At(columns[c], 0);
                if (c == 3) text.color = ResultColor(entry.result);
            }
            var seed = entry.seed;
            SeedDisplay.CopyButton(row, new Vector2(100, 48), () => seed).At(-30, 0);
            rows.Add(row);
        }
        list.verticalNormalizedPosition = 1f;
    }

    public void CloseButtonClick() => ClosePanel();

    /// <summary>The template: the title dimmed behind a parchment panel with a header and a scrolling list.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("runHistoryPanel", parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", new Vector2(1300, 900)).sceneObject;
        UiStyle.DarkText(frame, "title", TitleText, UiStyle.HeadingFontSize).At(0, 370);
        for (var c = 0; c < headers.Length; c++)
        {
            var header = UiStyle.DarkText(frame, "header" + c, headers[c], UiStyle.BodyFontSize, new Vector2(200, 50)).At(columns[c], 290);
            header.color = UiStyle.woodDark;
        }
        var list = Ui.ScrollArea(frame, "list", new Vector2(1160, 580), new Vector2(1160, 580)).At(0, -20);
        // Made before the close button, which needs its handler, and added to the root only once
        // its list and text are set.
        var panel = new RunHistoryPanel { list = list };
        panel.emptyText = UiStyle.DarkText(frame, "emptyText", EmptyText, UiStyle.BodyFontSize, new Vector2(900, 200)).At(0, 0);
        var close = UiStyle.Button(frame, "closeButton", new Vector2(300, 88), CloseLabel, panel.CloseButtonClick).At(0, -370);
        InputManager.Bind(close, Engine.Input.Key.Escape);
        root.AddComponent(panel);
        EscapeClosable.Mark(root, panel.CloseButtonClick);
        return root;
    }
}
