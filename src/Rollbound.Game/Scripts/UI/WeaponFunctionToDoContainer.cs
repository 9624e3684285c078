using System.Numerics;
using System.Text;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;
using Color = Rollbound.Engine.Graphics.Color;

namespace Rollbound.Game;

/// <summary>
/// What a battle-row card would do, shown while the pointer rests on it: a line to each target (red for an
/// attack, blue for a defence), the formula that builds the value from the dice and bonuses, and on each
/// attacked target's life bar the life it would lose. The dice in the card and the one being dragged both
/// count. It only shows: nothing is dealt, no combatant changes. Its arithmetic is a guide and may differ from
/// the blow itself (bonuses and strength come before the multipliers here, defects and damage reduction are
/// left out, the works are one multiplication of the whole).
/// </summary>
public sealed class WeaponFunctionToDoContainer : Component
{
    public const string TemplateKey = "prefab/ui/weaponFunctionToDoContainer";
    public const float LineShortening = 250f;
    public const float LineHeight = 85f;
    public const float StrokeHeight = 12f;
    /// <summary>How far over the card's top edge its target lines start.</summary>
    public const float LineClearance = 30f;
    /// <summary>
    /// Measured from the card's centre: a battle card 250 high ends at 125, so the plate's centre
    /// lies 90 above its top edge.
    /// </summary>
    public static readonly Vector2 TextOffset = new(0, 215);
    public static readonly Color AttackColor = new(1, 0, 0, 1);
    public static readonly Color DefenceColor = new(0, 0, 1, 1);

    /// <summary>
    /// Has to be set before the next update, because OnUpdate destroys a preview that has no card.
    /// </summary>
    public WeaponContainer? weaponContainer;
    /// <summary>
    /// HideToDo leaves this list filled, so it may run again on the same targets; only ShowToDo
    /// replaces it. For a weapon aimed at the player it holds the player's own life.
    /// </summary>
    public List<CharacterLife> targetMonsters = new();
    /// <summary>
    /// NewLine reads only its parent, so a change to this template's look does not reach the lines
    /// that are drawn.
    /// </summary>
    public Image targetLinePrefab = null!;
    /// <summary>
    /// The lines belong to this component: HideToDo destroys them and empties the list, so a second
    /// call finds nothing left to destroy.
    /// </summary>
    public List<Image> targetLineList = new();
    public Text valueText = null!;
    /// <summary>The value the formula comes to.</summary>
    public Text resultText = null!;
    public Image textPlate = null!;
    /// <summary>The value of the last <see cref="ShowToDo"/>.</summary>
    public int value;

    /// <summary>
    /// Gives null while there is no over canvas to hold the preview. If no template is registered
    /// under the key, the object built in code is used directly as the preview, not copied.
    /// </summary>
    public static WeaponFunctionToDoContainer? NewWeaponFunctionToDoContainer()
    {
        var parent = OverCanvas.instance?.basePanel;
        if (parent == null) return null;
        var made = parent.host.templates.Instantiate(TemplateKey, parent) ?? CreateTemplate(parent);
        return made.GetComponent<WeaponFunctionToDoContainer>();
    }

    public void ShowToDo()
    {
        HideToDo();
        targetMonsters = new List<CharacterLife>();
        targetLineList = new List<Image>();
        var card = weaponContainer;
        var weapon = card?.weaponSingle;
        if (card == null || weapon == null) return;
        var data = weapon.weaponDataSO;
        var vals = card.DiceNumList();
        foreach (var target in Targets(weapon, vals.Count))
            if (target != null) targetMonsters.Add(target);

        var camera = MainCam.camera;
        var p = card.transform.position;
        // The lines leave from a little over the middle of the card's top edge: every target stands above the row
        // of cards, so a line from there never crosses (nor skims) the card beside it.
        var top = new Vector2(p.X, card.sceneObject.screenRect.yMax + LineClearance);
        foreach (var target in targetMonsters)
        {
            if (camera == null) break;
            var q = camera.WorldToScreenPoint(target.sceneObject.position);
            var line = NewLine();
            PlaceLine(line.sceneObject, top, new Vector2(q.X, q.Y));
            targetLineList.Add(line);
        }

        var dice = card.DiceCubesInSlots().Select(c => c.diceSingle).ToList();
        var dragged = DragManager.instance?.currentPickedDiceCube?.diceSingle;
        if (dragged != null) dice.Add(dragged);
        var player = Player.instance?.characterLife;
        var (text, result) = Formula(weapon, dice, vals, dragged, new FormulaContext
        {
            playerBlock = player?.block ?? 0,
            playerStrength = player?.strength ?? 0,
            playerCrit = player?.crit ?? 0,
            critMultiplier = TempDataManager.instance?.CritDamageMultiplier() ?? 2,
            relicAttackWorks = RelicEffects.Sum(e => e.extraAttackWorks, player?.strength ?? 0),
            firstTarget = targetMonsters.FirstOrDefault(),
        });
        value = result;
        valueText.text = text;
        resultText.text = "= " + result;
        SizePlate();
        textPlate.transform.position = new Vector3(p.X + TextOffset.X, p.Y + TextOffset.Y, 0);

        if (data.thisWeaponType == WeaponDataSO.WeaponType.Attack)
        {
            foreach (var line in targetLineList) Tint(line, AttackColor);
            foreach (var target in targetMonsters) LifeBarOf(target)?.ShowToReduceValue(result, data.ignoreBlock);
        }
        else
        {
            foreach (var line in targetLineList) Tint(line, DefenceColor);
        }
    }

    public void HideToDo()
    {
        // A target may have been destroyed since the preview was drawn, so it is checked before
        // its bar is touched.
        foreach (var target in targetMonsters)
            if (!target.isDestroyed) LifeBarOf(target)?.HideToReduceValue();
        foreach (var line in targetLineList) SceneObject.Destroy(line.sceneObject);
        targetLineList = new List<Image>();
    }

    private static LifeSlider? LifeBarOf(CharacterLife life) => life.lifeSlider is { isDestroyed: false } bar ? bar : null;

    /// <summary>The targets as the weapon's work would find them; a line per dice for one enemy after another.</summary>
    private static List<CharacterLife?> Targets(WeaponSingle weapon, int diceCount)
    {
        // Single-target cases can yield a list holding null, which ShowToDo filters out.
        // EnemyArray with three dice asks for indexes 0, 1 and 2. A type not listed gives no
        // targets, and the formula is still shown.
        var monsters = MonsterManager.instance;
        return weapon.weaponDataSO.thisTargetType switch
        {
            WeaponDataSO.TargetTypeType.FirstEnemy => [monsters?.GetFirstAliveMonster()],
            WeaponDataSO.TargetTypeType.LastEnemy => [monsters?.GetLastAliveMonster()],
            WeaponDataSO.TargetTypeType.AllEnemy => [.. monsters?.GetAllAliveMonsters() ?? []],
            WeaponDataSO.TargetTypeType.Player => [Player.instance?.characterLife],
            WeaponDataSO.TargetTypeType.FirstTwoEnemy => [.. monsters?.GetFirstTwoMonster() ?? []],
            WeaponDataSO.TargetTypeType.RandomEnemy => [monsters?.GetRandomEnemy()],
            WeaponDataSO.TargetTypeType.EnemyArray => Enumerable.Range(0, diceCount).Select(i => monsters?.GetEnemyWithIndex(i)).ToList(),
            WeaponDataSO.TargetTypeType.LowestLifeEnemy => [monsters?.GetLowestLifeMonster()],
            WeaponDataSO.TargetTypeType.NextEnemy => [monsters?.GetEnemyWithIndex(weapon.attackTimeThisBattle)],
            _ => [],
        };
    }

    /// <summary>What the formula reads besides the weapon and the dice.</summary>
    public readonly record struct FormulaContext
    {
        public int playerBlock { get; init; }
        public int playerStrength { get; init; }
        public int playerCrit { get; init; }
        public int critMultiplier { get; init; }
        /// <summary>The works the relics add to an attack weapon at the player's strength.</summary>
        public int relicAttackWorks { get; init; }
        /// <summary>
        /// Null when no target was found; the checks on its mark and block then count as zero.
        /// </summary>
        public CharacterLife? firstTarget { get; init; }
    }

    /// <summary>
    /// The formula text and its value. <paramref name="dice"/> are the dice in the card's slots followed by the
    /// dragged one, <paramref name="vals"/> their effective values in the same order.
    /// </summary>
    public static (string text, int value) Formula(WeaponSingle weapon, IReadOnlyList<DiceSingle> dice, List<int> vals,
        DiceSingle? dragged, FormulaContext context)
    {
        var data = weapon.weaponDataSO;
        var attack = data.thisWeaponType == WeaponDataSO.WeaponType.Attack;
        var t = new StringBuilder();
        int f;
        switch (data.thisNumType)
        {
            case WeaponDataSO.NumType.Total:
                t.Append(string.Join("+", vals));
                f = vals.Sum();
                break;
            case WeaponDataSO.NumType.Max:
                f = vals.Count == 0 ? 0 : vals.Max();
                t.Append(f);
                break;
            case WeaponDataSO.NumType.DiceNumArray:
                t.Append(string.Join("/", vals));
                f = vals.Sum();
                break;
            case WeaponDataSO.NumType.DiceCount:
                f = vals.Count;
                t.Append(f);
                break;
            case WeaponDataSO.NumType.ShieldCount:
                f = context.playerBlock;
                t.Append(f);
                break;
            default:
                f = 0;
                break;
        }
        foreach (var d in dice)
        {
            if (d.sideEffects.aggressivePoint < 1) continue;
            t.Append("<color=red>").Append(attack ? "+" : "-").Append(d.sideEffects.aggressivePoint).Append("</color>");
            f += attack ? d.sideEffects.aggressivePoint : -d.sideEffects.aggressivePoint;
        }
        if (weapon.additionalDamage > 0) t.Append("<color=red>+").Append(weapon.additionalDamage).Append("</color>");
        else if (weapon.additionalDamage < 0) t.Append("<color=red>").Append(weapon.additionalDamage).Append("</color>");
        f += weapon.additionalDamage;
        if (weapon.battleAdditionalDamageTemp > 0)
        {
            t.Append("<color=green>+").Append(weapon.battleAdditionalDamageTemp).Append("</color>");
            f += weapon.battleAdditionalDamageTemp;
        }
        if (data.additionalDamageMultiplier > 0)
        {
            Wrap(t, "×" + (data.additionalDamageMultiplier + 1), inside: true);
            f *= data.additionalDamageMultiplier + 1;
        }
        if (attack)
        {
            var s = context.playerStrength + (dragged is { sideEffects.playerGetStrength: > 0 } ? dragged.sideEffects.playerGetStrength : 0);
            if (s > 0)
            {
                t.Append('+').Append(s);
                f += s;
            }
            if (context.playerCrit > 0)
            {
                Wrap(t, "<color=yellow>×" + context.critMultiplier + "</color>");
                f *= context.critMultiplier;
            }
        }
        WeaponContainer.GetCardTypeWithNums(vals, out _, out var cardMultiplier);
        if (cardMultiplier != 1)
        {
            Wrap(t, "×" + cardMultiplier);
            f *= cardMultiplier;
        }
        var sixes = vals.Count(v => v == 6);
        if (data.addAdditionalDamageMultiplierForEachSix > 0)
        {
            var k = 1 + data.addAdditionalDamageMultiplierForEachSix * sixes;
            if (k >= 2)
            {
                Wrap(t, "×" + k);
                f *= k;
            }
        }
        if (data.moreThanOneDiceAddAdditionalDamageMultiplierForEachDice > 0)
        {
            var n = data.moreThanOneDiceAddAdditionalDamageMultiplierForEachDice * vals.Count;
            Wrap(t, "×" + n);
            f *= n;
        }
        var first = context.firstTarget;
        if (attack && ((first?.target ?? 0) > 0 || (dragged?.sideEffects.putInWeaponContainerFirstEnemyAddTarget ?? 0) > 0))
        {
            Wrap(t, "×1.5");
            f = GameEngine.RoundHalfToEven(f * 1.5f);
        }
        if (data.additionalDamageMultiplierToBlockEnemy > 0 && first != null && first.block > 0)
        {
            Wrap(t, "×" + (data.additionalDamageMultiplierToBlockEnemy + 1));
            f *= data.additionalDamageMultiplierToBlockEnemy + 1;
        }
        var works = data.workTime;
        if (data.thisWorkTimeType == WeaponDataSO.WorkTimeType.DiceCount && data.thisNumType != WeaponDataSO.NumType.DiceNumArray)
            works = vals.Count;
        if (data.addAdditionalAttackTimeForEachSix > 0) works += sixes;
        if (attack) works += context.relicAttackWorks;
        if (works >= 2 && data.thisNumType != WeaponDataSO.NumType.DiceNumArray)
        {
            Wrap(t, "×" + works);
            f *= works;
        }
        return (t.ToString(), f);
    }

    /// <summary>"(T)" followed by the factor, or "(T factor)" with the factor inside the brackets.</summary>
    private static void Wrap(StringBuilder t, string factor, bool inside = false)
    {
        // The bracket goes in at the very start, so it encloses everything written so far: "3+4"
        // becomes "(3+4)×2", or "(3+4×2)" with inside set. Either way the caller multiplies its
        // whole running value.
        t.Insert(0, '(');
        if (inside) t.Append(factor).Append(')');
        else t.Append(')').Append(factor);
    }

    /// <summary>The line from the card to the target: at their midpoint, along P→Q, 250 shorter than the distance.</summary>
    public static void PlaceLine(SceneObject line, Vector2 p, Vector2 q)
    {
        var mid = (p + q) / 2;
        line.position = new Vector3(mid, 0);
        var d = q - p;
        line.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        // From (0, 0) to (600, 0) the line is 350 wide around x = 300, so it covers 125 to 475.
        // Points closer than 250 get width 0 instead of a negative one.
        line.size = new Vector2(Math.Max(0, d.Length() - LineShortening), LineHeight);
        // The visible stroke runs the full length of the line's rectangle; its arrow head sits at the target end.
        var stroke = line.Find("stroke");
        if (stroke != null) stroke.size = new Vector2(line.size.X, StrokeHeight);
        var head = line.Find("head");
        // Half the width along the line's own x axis; the line's rotation carries the head to the
        // target's side.
        if (head != null) head.localPosition = new Vector3(line.size.X / 2, 0, 0);
    }

    private static void Tint(Image line, Color color)
    {
        // The root image only carries the rectangle and stays invisible; the colour goes to the
        // children, found by the names BuildLine gives them.
        line.color = Color.clear;
        foreach (var part in new[] { "stroke", "head" })
            if (line.sceneObject.Find(part)?.GetComponent<Image>() is { } image) image.color = color.WithAlpha(0.8f);
    }

    /// <summary>A new active line beside the hidden template.</summary>
    private Image NewLine()
    {
        var line = BuildLine(targetLinePrefab.sceneObject.parent!);
        line.sceneObject.SetActive(true);
        return line;
    }

    /// <summary>
    /// Call it after both texts are set, as it measures them. Heights of 30 and 40 give a plate 106
    /// high with the texts at 22 and -17, which leaves 4 between them.
    /// </summary>
    private void SizePlate()
    {
        valueText.transform.size = new Vector2(0, 0);
        var textSize = valueText.preferredSize;
        var resultSize = resultText.preferredSize;
        var width = Math.Max(textSize.X, resultSize.X) + 48;
        var height = textSize.Y + resultSize.Y + 36;
        textPlate.transform.size = new Vector2(Math.Max(140, width), height);
        valueText.transform.localPosition = new Vector3(0, resultSize.Y / 2 + 2, 0);
        resultText.transform.localPosition = new Vector3(0, -textSize.Y / 2 - 2, 0);
    }

    protected override void OnUpdate()
    {
        var card = weaponContainer;
        // A missing GameManager also counts as not being the player's round. The card's view
        // checks isDestroyed and makes a new preview at the next hover.
        if (GameManager.instance?.thisGameState != GameManager.GameState.PlayerRound || card == null || card.isDestroyed || !card.canChoose)
        {
            // Clears the life bars as well, which are not part of this object and would otherwise
            // keep showing the loss.
            HideToDo();
            SceneObject.Destroy(sceneObject);
            return;
        }
        // Scales the lines between 0.95 and 1.05, all in step, about once every 2.1 seconds.
        var pulse = 1 + 0.05f * MathF.Cos(3 * Time.time);
        foreach (var line in targetLineList) line.transform.localScale = new Vector3(pulse);
    }

    /// <summary>
    /// Covers the object being switched off without a call to HideToDo; running after one is
    /// harmless, as the line list is then empty.
    /// </summary>
    protected override void OnDisabled() => HideToDo();

    /// <summary>
    /// The child names "stroke" and "head" are what PlaceLine and Tint search for; a renamed part
    /// would be silently skipped. No part takes the pointer, so a line cannot block what lies under
    /// it.
    /// </summary>
    private static Image BuildLine(SceneObject parent)
    {
        var line = Ui.Image(parent, "targetLine", new Vector2(100, LineHeight), color: Color.clear);
        line.raycastTarget = false;
        var stroke = Ui.Image(line.sceneObject, "stroke", new Vector2(100, StrokeHeight));
        stroke.raycastTarget = false;
        var head = Ui.Image(line.sceneObject, "head", new Vector2(56, 56), UiStyle.Art("ui/arrow"));
        head.raycastTarget = false;
        return line;
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("weaponFunctionToDoContainer", parent);
        // Kept inactive until the component is added with its references filled in, then switched
        // on at the end.
        root.SetActive(false);
        var lines = Ui.Element(root, "lines", default);
        var template = BuildLine(lines);
        template.sceneObject.SetActive(false);
        var plate = UiStyle.Plate(root, "textPlate", new Vector2(200, 100));
        var text = UiStyle.LightText(plate.sceneObject, "valueText", "", UiStyle.BodyFontSize);
        text.wrap = false;
        var result = UiStyle.LightText(plate.sceneObject, "resultText", "", UiStyle.HeadingFontSize * 0.8f);
        result.color = UiStyle.gold;
        result.wrap = false;
        root.AddComponent(new WeaponFunctionToDoContainer
        {
            targetLinePrefab = template, valueText = text, resultText = result, textPlate = plate,
        });
        root.SetActive(true);
        return root;
    }
}
