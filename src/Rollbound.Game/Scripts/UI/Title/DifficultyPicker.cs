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

    public void LowerButtonClick() => Choose(Level() - 1);

    public void HigherButtonClick() => Choose(Level() + 1);

    private void Choose(int level)
    {
        if (level < 0 || level > Open()) return;
        GameFileManager.instance?.SetChosenDifficulty(level);
        Show(force: true);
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
        PanelLayout.Tint(lowerButton, level > 0);
        PanelLayout.Tint(higherButton, level < open);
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
