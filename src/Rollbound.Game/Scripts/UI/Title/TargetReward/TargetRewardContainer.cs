using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One run target in the reward list: black and unknown until it is completed, then its text and a button
/// that collects its reward (as many souls as its place in the folder) once.
/// </summary>
public sealed class TargetRewardContainer : Component
{
    public const string RewardSuffix = "灵魂";
    public const string UnknownText = "???";
    public const string CollectLabel = "领取";
    public const string CollectedLabel = "已领取";
    public const string CollectedText = "获得{0}灵魂";
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Blue = new(0f, 0f, 1f, 1f);
    /// <summary>"???" of a target not yet reached, light enough to read on the black entry.</summary>
    public static readonly Color UnknownGrey = new(0.62f, 0.62f, 0.62f, 1f);

    /// <summary>The reward in souls: the target's place in the folder, counted from 1.</summary>
    public int index;
    public GameTargetDataSO gameTargetDataSO = null!;
    public Text contentText = null!;
    public Text rewardText = null!;
    public bool completed;
    public bool rewardGot;
    public Image containerImage = null!;
    public Button getRewardButton = null!;
    public Text getRewardButtonText = null!;

    public void ShowContainer()
    {
        var file = GameFileManager.instance;
        completed = file?.GetIfGameTargetCompleted(gameTargetDataSO.name) == true;
        rewardGot = file?.GetIfGameTargetRewardGot(gameTargetDataSO.name) == true;
        rewardText.text = index + RewardSuffix;
        var buttonImage = getRewardButton.sceneObject.GetComponent<Image>()!;
        if (!completed)
        {
            containerImage.color = Color.black;
            contentText.text = UnknownText;
            // Grey, not black: "???" on the black entry must still read as an unknown target.
            contentText.color = UnknownGrey;
            getRewardButtonText.color = Color.black;
            getRewardButton.sceneObject.SetActive(false);
            return;
        }
        containerImage.color = Grey;
        contentText.text = gameTargetDataSO.GetDesc(0);
        contentText.color = Color.white;
        getRewardButtonText.color = Blue;
        getRewardButton.sceneObject.SetActive(true);
        if (rewardGot)
        {
            buttonImage.color = Grey;
            // The greyed button is dark: its blue would not read on it.
            getRewardButtonText.color = UiStyle.textLight;
            getRewardButtonText.text = CollectedLabel;
            getRewardButton.interactable = false;
        }
        else
        {
            buttonImage.color = Color.white;
            getRewardButtonText.text = CollectLabel;
            getRewardButton.interactable = true;
        }
    }

    public void GetRewardButtonClick()
    {
        var file = GameFileManager.instance;
        // A reward is paid once, however often the button is reached.
        if (file == null || !completed || file.GetIfGameTargetRewardGot(gameTargetDataSO.name)) return;
        file.AddSoul(index);
        MoneyManager.instance?.GetData();
        file.GetGameTargetReward(gameTargetDataSO.name);
        ShowContainer();
        EventText.At(string.Format(CollectedText, index), Input.mousePosition);
    }
}
