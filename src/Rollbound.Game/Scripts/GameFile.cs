namespace Rollbound.Game;

/// <summary>
/// Everything that outlives an adventure. The members are stored in this order as one compact JSON object;
/// a freshly constructed record has empty lists, no souls and no chosen character, <see cref="Reset"/> gives
/// the defaults of a first start.
/// </summary>
public sealed class GameFile
{
    public const string DefaultCharacter = "00 knight";

    public int soul;
    public string currentChoosedCharacter = "";
    public List<string> unlockedCharacters = new();
    public List<UpgradeBranch> upgradeBranches = new();
    public List<string> completedTipList = new();
    public List<string> completedGameTargetList = new();
    public List<string> rewardGotGameTargetList = new();
    public List<string> usedWeaponList = new();
    public List<string> usedRemindWeaponList = new();
    public List<string> usedDiceList = new();
    public List<string> usedRemindDiceList = new();
    public List<string> usedRelicList = new();
    public List<string> usedRemindRelicList = new();
    /// <summary>The difficulty level the next run is set to on the launch panel (see <see cref="Difficulty"/>).</summary>
    public int chosenDifficulty;
    /// <summary>By character: the highest difficulty level won. A character without an entry has never won.</summary>
    public Dictionary<string, int> highestDifficultyBeaten = new();

    /// <summary>Souls after a gain (or a loss), kept between 0 and the largest count a record holds, never wrapped round.</summary>
    public static int SoulsAfterAdding(int souls, int gain) => (int)Math.Clamp((long)souls + gain, 0, int.MaxValue);

    /// <summary>The record of a first start: no souls, the knight chosen and unlocked, nothing else.</summary>
    public void Reset()
    {
        soul = 0;
        currentChoosedCharacter = DefaultCharacter;
        unlockedCharacters = [DefaultCharacter];
        upgradeBranches = new();
        completedTipList = new();
        completedGameTargetList = new();
        rewardGotGameTargetList = new();
        usedWeaponList = new();
        usedRemindWeaponList = new();
        usedDiceList = new();
        usedRemindDiceList = new();
        usedRelicList = new();
        usedRemindRelicList = new();
        chosenDifficulty = 0;
        highestDifficultyBeaten = new();
    }
}
