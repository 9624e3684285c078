/*
 * Lists the game's run targets as rows whose rewards can be collected. Create builds the frame,
 * the soul counter and the list; OnStart calls SpawnContainers, which loads the target assets and
 * makes a row for each through Entry. A row then looks after its own state: ShowContainer sets its
 * look, and its button pays the reward without a rebuild of the list.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>Every run target in folder order, each paying its place in souls once it is completed.</summary>
public sealed class TargetRewardPanel : Component
{
    public const string Heading = "预言";
    public const string BackLabel = "返回";
    public static readonly Vector2 PanelSize = new(1400, 980);
    public static readonly Vector2 ListSize = new(1300, 740);
    public static readonly Vector2 EntrySize = new(1240, 92);
    public const float EntrySpacing = 104f;

    public TargetRewardContainer targetRewardContainerPrefab = null!;
    public readonly List<TargetRewardContainer> targetRewardContainerList = new();
    public ScrollArea list = null!;

    protected override void OnStart() => SpawnContainers();

    /// <summary>
    /// Can be called again, since the old rows are destroyed first. Without an asset source the
    /// list is left empty.
    /// </summary>
    public void SpawnContainers()
    {
        foreach (var old in targetRewardContainerList) SceneObject.Destroy(old.sceneObject);
        targetRewardContainerList.Clear();
        // The template lies in the same content as the rows, so it is hidden to keep a blank row
        // out of the list.
        targetRewardContainerPrefab.sceneObject.SetActive(false);
        var targets = Host.assets?.LoadAll<GameTargetDataSO>(GameAssetFolders.gameTargetDataSOs) ?? [];
        var content = list.content!;
        // Each row takes 104, a 92-high entry and a gap of 12, and the 20 is a margin of 10 at top
        // and bottom. With 10 targets the height is 1060, the first row at 530 - 10 - 52 = 468 and
        // the last at -468.
        content.size = new Vector2(EntrySize.X, Math.Max(ListSize.Y, targets.Count * EntrySpacing + 20));
        for (var i = 0; i < targets.Count; i++)
        {
            var entry = Entry(content);
            entry.sceneObject.localPosition = new Vector3(0, content.size.Y / 2 - 10 - EntrySpacing * (i + 0.5f), 0);
            // Both the number shown and the souls paid, so the order of the loaded targets sets
            // the rewards: the third pays 3. ShowContainer reads index and target, so both are set
            // before it.
            entry.index = i + 1;
            entry.gameTargetDataSO = targets[i];
            entry.ShowContainer();
            targetRewardContainerList.Add(entry);
        }
        list.verticalNormalizedPosition = 1f;
    }

    private static TargetRewardContainer Entry(SceneObject parent)
    {
        var image = Ui.Image(parent, "targetRewardContainer", EntrySize, UiStyle.Art(UiStyle.DarkPanelSprite));
        image.sliceScale = 0.6f;
        var content = UiStyle.LightText(image.sceneObject, "contentText", "", UiStyle.BodyFontSize, new Vector2(760, 70)).At(-200, 0);
        content.alignment = Engine.Text.TextAlignment.Left;
        var reward = UiStyle.LightText(image.sceneObject, "rewardText", "", UiStyle.BodyFontSize, new Vector2(160, 70)).At(330, 0);
        reward.color = UiStyle.gold;
        // Made ahead of the button so that its click handler can be bound, and attached once the
        // button fields are filled.
        var entry = new TargetRewardContainer { containerImage = image, contentText = content, rewardText = reward };
        // A parchment face: the blue label reads on it both lit and greyed.
        var button = Ui.Button(image.sceneObject, "getRewardButton", new Vector2(190, 70), UiStyle.Art(UiStyle.PanelSprite),
            TargetRewardContainer.CollectLabel, UiStyle.BodyFontSize, entry.GetRewardButtonClick).At(510, 0);
        button.sceneObject.GetComponent<Image>()!.sliceScale = 0.4f;
        entry.getRewardButton = button;
        entry.getRewardButtonText = button.sceneObject.Find("Text")!.GetComponent<Text>()!;
        return image.sceneObject.AddComponent(entry);
    }

    public static TargetRewardPanel Create(SceneObject parent, Action back)
    {
        var frame = UiStyle.Panel(parent, "targetRewardPanel", PanelSize);
        var root = frame.sceneObject;
        UiStyle.DarkText(root, "heading", Heading, UiStyle.HeadingFontSize).At(0, PanelSize.Y / 2 - 70);
        SoulCounter.Create(root, "soulCounter").At(PanelSize.X / 2 - 180, PanelSize.Y / 2 - 70);
        var list = Ui.ScrollArea(root, "list", ListSize, ListSize).At(0, -10);
        var template = Entry(list.content!);
        UiStyle.Button(root, "backButton", new Vector2(240, 88), BackLabel, back).At(0, -PanelSize.Y / 2 + 70);
        return root.AddComponent(new TargetRewardPanel { targetRewardContainerPrefab = template, list = list });
    }
}
