using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One branch of the upgrade tree: its icon, level and level bar. A branch whose prerequisite has no level yet
/// is hidden with its road line; the entry turns red while the souls do not pay its next level.
/// </summary>
public sealed class UpgradeContainer : ContainerBase
{
    public const float IconSize = 80f;
    /// <summary>The road line stops this far short of the two entries' centres, in all.</summary>
    public const float RoadLineGap = 110f;
    public const float RoadLineWidth = 10f;

    public UpgradeDataSO upgradeDataSO = null!;
    public Image iconImage = null!;
    public Image containerImage = null!;
    public Text levelText = null!;
    public Slider slider = null!;
    public int level;
    public int price;
    public UpgradeContainer? rootUpgradeContainer;
    public Image? upgradeRoadLine;
    public SceneObject? roadLineRootTransform;

    protected override void OnStart() => ShowContainer();

    public const string LockedCharacterName = "解锁：" + CharacterContainer.LockedName;
    public const string LockedCharacterDesc = "解锁一名新的角色。";

    /// <summary>
    /// An unlock branch whose character is still locked: the tree keeps its face black and its name unsaid, as the
    /// launch panel does, until it is bought.
    /// </summary>
    public bool hidesCharacter =>
        upgradeDataSO.unlockCharacterDataSO is { } character &&
        GameFileManager.instance?.currentGameFile.unlockedCharacters.Contains(character.name) != true;

    public void ShowContainer()
    {
        iconImage.sprite = UiStyle.Art(upgradeDataSO.upgradeIcon);
        GameEngine.FixImage(iconImage, IconSize);
        iconImage.color = hidesCharacter ? Color.black : Color.white;
        level = GameFileManager.instance?.GetUpgradeBranchLevel(upgradeDataSO.name) ?? 0;
        levelText.text = level + "/" + upgradeDataSO.levelMax;
        price = upgradeDataSO.GetPrice(level);
        slider.minValue = 0;
        slider.maxValue = upgradeDataSO.levelMax;
        slider.SetValueWithoutNotify(level);
        if (rootUpgradeContainer != null && upgradeRoadLine == null && roadLineRootTransform != null)
            upgradeRoadLine = Host.templates.Build(UpgradePanel.RoadLineKey, roadLineRootTransform).GetComponent<Image>();
    }

    protected override void OnUpdate()
    {
        var open = rootUpgradeContainer == null || rootUpgradeContainer.level > 0;
        // Scale 0 hides the entry from sight and from the pointer; an open entry keeps its hover scale.
        if (!open) transform.localScale = Vector3.Zero;
        else if (transform.localScale.X == 0) transform.localScale = Vector3.One;
        if (upgradeRoadLine != null)
        {
            upgradeRoadLine.sceneObject.SetActive(open);
            if (open) PlaceRoadLine(upgradeRoadLine.sceneObject, rootUpgradeContainer!.transform.position, transform.position);
        }
        var souls = MoneyManager.instance?.soulCount ?? 0;
        var colors = ColorManager.instance;
        containerImage.color = souls < price
            ? colors?.moneyNotEnoughColor ?? UiStyle.moneyNotEnoughColor
            : colors?.moneyEnoughColor ?? UiStyle.moneyEnoughColor;
    }

    /// <summary>The line from the prerequisite to the entry: at the midpoint, turned along the way, the gap short of both.</summary>
    public static void PlaceRoadLine(SceneObject line, Vector3 from, Vector3 to)
    {
        var way = new Vector2(to.X - from.X, to.Y - from.Y);
        line.position = (from + to) / 2;
        line.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(way.Y, way.X));
        line.size = new Vector2(Math.Max(0, way.Length() - RoadLineGap), RoadLineWidth);
    }

    /// <summary>The buy box text: name, description, the effect now and after the next level, and the price.</summary>
    public string GetDesc() =>
        (hidesCharacter ? LockedCharacterName + "\n" + LockedCharacterDesc : upgradeDataSO.upgradeNameCH + "\n" + upgradeDataSO.upgradeDescCH)
        + "\n" + upgradeDataSO.GetUpgradeValueString(level) + "\n" + "<color=blue>" + price + "灵魂</color>";

    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        UpgradePanel.instance?.ChooseUpgradeContainer(this);
    }

    public const string SoulShortText = "灵魂不足";

    /// <summary>Buys the next level; when the souls fall short it says so at the pointer and buys nothing.</summary>
    public void TryBuy()
    {
        if (level < upgradeDataSO.levelMax && (MoneyManager.instance?.soulCount ?? 0) < price)
        {
            EventText.At(SoulShortText, Input.mousePosition);
            return;
        }
        Upgrade();
    }

    /// <summary>Buys the next level when the branch is below its maximum and the souls pay for it.</summary>
    public void Upgrade()
    {
        var money = MoneyManager.instance;
        if (level >= upgradeDataSO.levelMax || money == null || money.soulCount < price) return;
        money.SpentSoul(price);
        GameFileManager.instance?.UpgradeBranch(upgradeDataSO.name);
        // Unlocked before the tree is shown again, so the branch shows the character's face and name at once.
        if (upgradeDataSO.unlockCharacterDataSO != null)
            GameFileManager.instance?.UnlockCharacter(upgradeDataSO.unlockCharacterDataSO.name);
        UpgradePanel.instance?.UpdatePanel();
        AudioManager.PlayTargetClip("buyUpgradeCompleted");
        UpgradePanel.instance?.HideBuyPanel();
        Shake();
    }
}
