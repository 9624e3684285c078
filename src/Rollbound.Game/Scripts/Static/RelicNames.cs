/*
 * Gives code one compile-time string for each relic kind, and a run-time list of names to walk
 * through. The two come from different places: the constants are written out here by hand, while
 * the list is projected from the effect table in RelicEffects when this class is initialised.
 * Using a constant copies its text into the caller and does not run that initialisation; reading
 * the list does.
 */
namespace Rollbound.Game;

/// <summary>
/// The name of every relic kind, so that an effect hook that asks for a relic cannot misspell it: a name the
/// game does not know is a compile error, and the content check proves each one has its data asset.
/// </summary>
public static class RelicNames
{
    /// <summary>
    /// The two-digit index is part of the name, so a lookup needs the whole text, "00 venom fang"
    /// and not "venom fang". The leading zero makes ordinal text order agree with index order: "09"
    /// sorts before "10", where "9" would not.
    /// </summary>
    public const string VenomFang = "00 venom fang";
    public const string CrystalSkull = "01 crystal skull";
    public const string BattleHorn = "02 battle horn";
    public const string BeerMug = "03 beer mug";
    /// <summary>
    /// GameEngine has a hand test for each of the nine names from here to DoublePair, and the tests
    /// overlap: 2,2,2,5,5 passes as a pair, three of a kind, a double pair and a full house at
    /// once.
    /// </summary>
    public const string Pair = "04 pair";
    public const string ThreeOfAKind = "05 three of a kind";
    public const string FullHouse = "06 full house";
    public const string FourOfAKind = "07 four of a kind";
    public const string FiveOfAKind = "08 five of a kind";
    /// <summary>
    /// Longer straights contain the shorter ones: 2,3,4,5,6 passes HasFiveLink, HasFourLink and
    /// HasThreeLink.
    /// </summary>
    public const string ThreeLink = "09 three link";
    public const string FourLink = "10 four link";
    public const string FiveLink = "11 five link";
    public const string DoublePair = "12 double pair";
    public const string DiceDagger = "13 dice dagger";
    public const string ShopperStrength = "14 shopper strength";
    public const string GoldenMedal = "15 golden medal";
    public const string ComboReward = "16 combo reward";
    public const string Apple = "17 apple";
    public const string OpportunisticStrike = "18 opportunistic strike";
    public const string GoldenDagger = "19 golden dagger";
    public const string PowerBracers = "20 power bracers";
    public const string PatchworkArmor = "21 patchwork armor";
    public const string GoldenEye = "22 golden eye";
    public const string SmallGoldPouch = "23 small gold pouch";
    public const string DarkPower = "24 dark power";
    public const string GodFury = "25 god fury";
    public const string BeastFace = "26 beast face";
    public const string BarbarianAxe = "27 barbarian axe";
    public const string GoldScraps = "28 gold scraps";
    public const string SpikedCoin = "29 spiked coin";
    public const string AshUrn = "30 ash urn";
    public const string CursePower = "31 curse power";
    public const string DemonFinger = "32 demon finger";
    public const string BarbarianBloodline = "33 barbarian bloodline";
    public const string GoldenAshes = "34 golden ashes";
    public const string GiantGloves = "35 giant gloves";
    public const string BeastLeather = "36 beast leather";
    public const string ThornBelt = "37 thorn belt";
    public const string BleedlettingBlade = "38 bleedletting blade";
    public const string DefenderHeadband = "39 defender headband";
    public const string BackpackSlam = "40 backpack slam";
    public const string HoarderMight = "41 hoarder might";
    public const string Hercules = "42 hercules";
    public const string ScrapRecycler = "43 scrap recycler";
    public const string EscapeMaster = "44 escape master";
    public const string BraveStance = "45 brave stance";
    public const string PiggyBank = "46 piggy bank";
    public const string Bandage = "47 bandage";
    public const string BarbedThorns = "48 barbed thorns";
    public const string GoldenArmor = "49 golden armor";
    public const string GoldenDust = "50 golden dust";
    public const string BarbarianHeadband = "51 barbarian headband";
    public const string DualBlades = "52 dual blades";
    public const string BlacksmithMedal = "53 blacksmith medal";
    public const string SmallGoldenRing = "54 small golden ring";
    public const string BeginnerGloves = "55 beginner gloves";
    /// <summary>
    /// Shares its wording with PowerBracers; only the index, 56 against 20, keeps the two apart, so
    /// comparing names without their prefix would merge them.
    /// </summary>
    public const string PowerBracersRoundRefresh = "56 power bracers";
    public const string Dumbbell = "57 dumbbell";
    public const string PowerOfThree = "58 power of three";
    public const string AdvancedDualBlades = "59 advanced dual blades";
    public const string Anesthetic = "60 anesthetic";
    /// <summary>
    /// A constant added after this one does not reach the list below by itself, since that holds
    /// only what the effect table names.
    /// </summary>
    public const string EndlessPower = "61 endless power";

    /// <summary>Every relic name, in index order: the relic table's, so that a new relic is named once.</summary>
    public static readonly IReadOnlyList<string> all = RelicEffects.table.Select(e => e.relic).ToList();
}
