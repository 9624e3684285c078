using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The launch panel's difficulty choice: the level the next run sets out on, a button down and a button up, and
/// the level's one line. Only the levels the chosen character has opened can be set; before its first victory
/// the line says how the climb opens. It follows the character choice as it changes.
/// </summary>
public sealed class DifficultyPicker : Component
{
    public const string LowerLabel = "<";
    public const string HigherLabel = ">";
    /// <summary>The line of a character that has never won: the levels open with its first victory.</summary>
    public const string LockedLine = "首次胜利后开放更高难度（最高难度 10）";
    public const string LowestText = "已是最低难度";
    public const string HighestText = "已是最高难度";
    /// <summary>A level above the open ones: the victory that opens it.</summary>
    public const string NextOpensFormat = "以难度 {0} 获胜后开放难度 {1}";

    public Text levelText = null!;
    public Text lineText = null!;
    public Button lowerButton = null!;
    public Button higherButton = null!;

    private string shownCharacter = "";
    private int shownLevel = -1;
    private int shownOpen = -1;

    protected override void OnEnabled() => Show(force: true);

    protected override void OnUpdate() => Show(force: false);

    /// <summary>The level the next run takes, within what the chosen character has opened.</summary>
    public static int Level() => GameFileManager.instance is { } save ? Difficulty.ForNextRun(save.currentGameFile) : 0;

    private static int Open()
    {
        var file = GameFileManager.instance?.currentGameFile;
        return file == null ? 0 : Difficulty.HighestOpen(file, file.currentChoosedCharacter);
    }

    public void LowerButtonClick() => Choose(Level() - 1, lowerButton);

    public void HigherButtonClick() => Choose(Level() + 1, higherButton);

    /// <summary>Why <paramref name="level"/> cannot be chosen while <paramref name="open"/> is the highest open one, or null when it can.</summary>
    public static string? Refusal(int level, int open) =>
        level < 0 ? LowestText
        : level > Difficulty.Highest ? HighestText
        : level <= open ? null
        : open == 0 ? LockedLine
        : string.Format(NextOpensFormat, open, level);

    /// <summary>Sets an open level; a press past the open ones says why instead of doing nothing.</summary>
    private void Choose(int level, Button pressed)
    {
        if (Refusal(level, Open()) is { } why)
        {
            // Above the button, moved right as far as the whole text needs to stay on screen.
            var half = EventTextEffect.WidthPerCharacter * why.Length / 2f;
            var at = pressed.transform.position;
            EventText.At(why, new Vector2(Math.Max(at.X, half + 20), at.Y + 70));
            return;
        }
        GameFileManager.instance?.SetChosenDifficulty(level);
        Show(force: true);
    }

    /// <summary>Greys a button that has no level to go to; it still takes a press, which says why.</summary>
    private static void Grey(Button button, bool usable)
    {
        var image = button.sceneObject.GetComponent<Image>();
        if (image != null) image.color = usable ? Engine.Graphics.Color.white : new Engine.Graphics.Color(0.5f, 0.5f, 0.5f, 1);
    }

    private void Show(bool force)
    {
        var character = GameFileManager.instance?.currentGameFile.currentChoosedCharacter ?? "";
        var level = Level();
        var open = Open();
        if (!force && character == shownCharacter && level == shownLevel && open == shownOpen) return;
        shownCharacter = character;
        shownLevel = level;
        shownOpen = open;
        levelText.text = string.Format(Difficulty.LevelFormat, level);
        lineText.text = open == 0 ? LockedLine : Difficulty.Line(level);
        Grey(lowerButton, level > 0);
        Grey(higherButton, level < open);
    }

    /// <summary>The picker, its level between the two buttons and the line to their right, left-aligned at the returned object.</summary>
    public static DifficultyPicker Create(SceneObject parent)
    {
        var root = Ui.Element(parent, "difficultyPicker", new Vector2(1800, 56));
        var picker = new DifficultyPicker();
        var size = new Vector2(60, 52);
        picker.lowerButton = UiStyle.Button(root, "lowerButton", size, LowerLabel, picker.LowerButtonClick, UiStyle.BodyFontSize).At(-860, 0);
        picker.levelText = UiStyle.LightText(root, "levelText", "", UiStyle.BodyFontSize, new Vector2(150, 52)).At(-755, 0);
        picker.higherButton = UiStyle.Button(root, "higherButton", size, HigherLabel, picker.HigherButtonClick, UiStyle.BodyFontSize).At(-650, 0);
        picker.lineText = UiStyle.LightText(root, "lineText", "", UiStyle.BodyFontSize, new Vector2(1250, 52)).At(10, 0);
        picker.lineText.alignment = TextAlignment.Left;
        picker.lineText.wrap = false;
        return root.AddComponent(picker);
    }
}
