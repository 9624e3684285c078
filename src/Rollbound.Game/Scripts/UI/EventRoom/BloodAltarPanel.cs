using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The blood altar: life for gold, as often as the player likes, until leaving (or dying).</summary>
public sealed class BloodAltarPanel : SpecialEventPanel
{
    public const string TitleText = "鲜血祭坛";
    public const string StoryText = "祭坛上的凹槽渴望鲜血。献上越多，回报越丰厚。";

    /// <summary>Per altar level: the damage taken and the gold range (upper end excluded).</summary>
    public static readonly IReadOnlyList<(int damage, int minGold, int maxGold)> levels =
    [
        (2, 2, 5),
        (4, 5, 10),
        (6, 10, 20),
    ];

    public static string ButtonLabel(int level)
    {
        var (damage, min, max) = levels[level - 1];
        return string.Format("献出{0}点生命：获得{1}~{2}金币", damage, min, max - 1);
    }

    public const string LifeFormat = "当前生命：{0}/{1}";

    /// <summary>The player's life, in the panel: the altar asks for life while the rest of the screen is covered.</summary>
    public Text lifeText = null!;

    public static string LifeLine(CharacterLife? player) =>
        player == null ? "" : string.Format(LifeFormat, player.lifeCurrent, player.lifeMax);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        lifeText.text = LifeLine(Player.instance?.characterLife);
    }

    public void BloodToMoney(int level)
    {
        if (!CanAct() || level < 1 || level > levels.Count) return;
        var (damage, min, max) = levels[level - 1];
        Player.instance?.characterLife.HitDamage(damage);
        // A death on the altar ends the run: no gold is paid to a dead player.
        if (GameManager.instance?.thisGameState == GameManager.GameState.FightLose) return;
        var gold = GameRandom.Range(min, max);
        MoneyManager.instance?.AddGold(gold);
        EventText.AtCentre(string.Format("+{0}金币", gold));
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("bloodAltarPanel", parent);
        var panel = new BloodAltarPanel();
        var frame = Frame(root, TitleText, new Vector2(900, 720), panel.LeaveButtonClick);
        UiStyle.DarkText(frame, "storyText", StoryText, UiStyle.BodyFontSize, new Vector2(780, 80)).At(0, 200);
        for (var level = 1; level <= levels.Count; level++)
        {
            var chosen = level;
            UiStyle.Button(frame, "bloodButton" + level, new Vector2(640, 88), ButtonLabel(level), () => panel.BloodToMoney(chosen),
                UiStyle.BodyFontSize).At(0, 200 - 110 * level);
        }
        panel.lifeText = UiStyle.DarkText(frame, "lifeText", "", UiStyle.BodyFontSize, new Vector2(640, 44)).At(0, -212);
        panel.lifeText.color = Art.ArtPalette.blood;
        root.AddComponent(panel);
        return root;
    }
}
