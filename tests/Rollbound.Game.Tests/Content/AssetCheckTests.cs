/*
 * Breaks copies of the shipped content and starts the game on them to see what the start-up check
 * reports. The constructor copies the JSON files into a temporary folder, Edit or a direct file
 * operation damages that copy, and Boot installs the game on it and returns the problems found.
 * Other tests open the title scene on the same copy to see how the problems reach the player. The
 * damage has to be done before the game starts, and Dispose deletes the folder, so the shipped
 * files stay unchanged.
 */
using Rollbound.Engine.Assets;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game.Tests.Content;

/// <summary>
/// The check the game runs at start-up: every broken asset is named with its file and field, all of them at
/// once, and the shipped content passes with no message.
/// </summary>
public sealed class AssetCheckTests : IDisposable
{
    /// <summary>
    /// Static because MissingFolders, which supplies test rows, is static and reads it without a
    /// test object.
    /// </summary>
    private static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "Content");
    private readonly string root = Directory.CreateTempSubdirectory("rollbound-content-").FullName;

    /// <summary>
    /// The subfolders are rebuilt under root, so relative names such as "roomDataSOs/00
    /// forest.json" mean the same in the copy as in the shipped content.
    /// </summary>
    public AssetCheckTests()
    {
        foreach (var file in Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose()
    {
        // The row that removes the whole data folder has already deleted root, and deleting it
        // again would throw.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>Starts the game on the copied content, as the program does, and returns what it found.</summary>
    private IReadOnlyList<DataAssetException> Boot()
    {
        // The preferences also live under root, so a start writes nothing outside the temporary
        // folder and Dispose removes them too.
        using var host = new HeadlessHost(new HostServices(new AssetDatabase(root),
            new Engine.Storage.PreferenceStore(Path.Combine(root, "store", "preferences.json"))));
        GameBoot.InstallGame(host);
        // The problems are kept in a static property, so they can still be read after the host is
        // disposed and describe the latest installation.
        return GameBoot.contentProblems;
    }

    /// <summary>
    /// Replace does nothing when the text is absent, so the assertion comes first: if a shipped
    /// asset changes, the test fails here and not later with a puzzling empty result. Every
    /// occurrence in the file is replaced.
    /// </summary>
    private void Edit(string file, string find, string replace)
    {
        var path = Path.Combine(root, file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
    }

    /// <summary>
    /// Comparing the messages with an empty list makes a failure print what was wrong, which a bare
    /// count would not.
    /// </summary>
    [Fact]
    public void The_shipped_content_loads_and_every_reference_resolves_with_no_message() =>
        Assert.Equal([], Boot().Select(p => p.Message).ToArray());

    /// <summary>
    /// Each row makes one edit and names the field and part of the message it must cause. The range
    /// rows show two limits: 2147483647 fails the wide limit for all numbers, while 100000 passes
    /// that one and fails the narrower 1 to 99999 of characterBaseLife. List entries are named by
    /// an index from 0, so a second name added to monsterList is reported as monsterList[1].
    /// </summary>
    [Theory]
    // The file refuses what would otherwise be read in silence.
    [InlineData("characterDataSOs/00 knight.json", "\"characterBaseLife\": 40,", "\"characterBaseLife\": 40, \"characterBaseLife\": 30,", "characterBaseLife", "written twice")]
    [InlineData("characterDataSOs/00 knight.json", "\"characterBaseLife\": 40,", "", "characterBaseLife", "is missing")]
    [InlineData("monsterDataSOs/green slime.json", "\"maxLife\": 16,", "", "maxLife", "is missing")]
    [InlineData("monsterDataSOs/green slime.json", "\"thisMoveState\": \"Attack\",\n      \"value\": 4", "\"thisMoveState\": \"Attack\"", "monsterMoveLogicList[0].value", "is missing")]
    [InlineData("roomDataSOs/00 forest.json", "\"thisMonsterLevel\": \"Normal\"", "\"thisMonsterLevel\": 7", "thisMonsterLevel", "7 is not one of Normal, Elite, Boss")]
    // Numbers the rules cannot add up without wrapping round.
    [InlineData("monsterDataSOs/green slime.json", "\"maxLife\": 16,", "\"maxLife\": 2147483000,", "maxLife", "outside the range -1000000 to 1000000")]
    [InlineData("monsterDataSOs/green slime.json", "\"thisMoveState\": \"Attack\",\n      \"value\": 4", "\"thisMoveState\": \"Attack\",\n      \"value\": 10000", "monsterMoveLogicList[0].value", "outside the range 0 to 9999")]
    [InlineData("characterDataSOs/00 knight.json", "\"characterBaseLife\": 40,", "\"characterBaseLife\": 2147483647,", "characterBaseLife", "outside the range -1000000 to 1000000")]
    [InlineData("characterDataSOs/00 knight.json", "\"characterBaseLife\": 40,", "\"characterBaseLife\": 100000,", "characterBaseLife", "outside the range 1 to 99999")]
    [InlineData("weaponDataSOs/00 short sword.json", "\"weaponIcon\"", "\"heal\": -2147483648, \"weaponIcon\"", "heal", "outside the range -1000000 to 1000000")]
    // Names of other assets.
    [InlineData("roomDataSOs/00 forest.json", "\"goblin scout\"", "\"goblin scout,ghost king\"", "monsterList[1]", "'ghost king'")]
    [InlineData("characterDataSOs/00 knight.json", "\"01 wooden shield\"", "\"99 glass shield\"", "beginWeaponList", "'99 glass shield'")]
    [InlineData("weaponDataSOs/00 short sword.json", "\"thisWeaponNameDataSO\": \"00 shortSword\"", "\"thisWeaponNameDataSO\": \"00 longSword\"", "thisWeaponNameDataSO", "'00 longSword'")]
    [InlineData("levelDataSOs/00 forest.json", "\"03 forest\"", "\"03 swamp\"", "roomDataSOList", "'03 swamp'")]
    // Keys of the pictures the game makes.
    [InlineData("characterDataSOs/00 knight.json", "\"character/00 knight\"", "\"character/00 paladin\"", "icon", "no sprite 'character/00 paladin'")]
    [InlineData("monsterDataSOs/green slime.json", "\"monster/green slime\"", "\"monster/blue slime\"", "monsterSprite", "no sprite 'monster/blue slime'")]
    [InlineData("diceDataSOs/00 normal.json", "\"dice/icon/normal\"", "\"dice/icon/plain\"", "diceIcon", "no sprite")]
    public void A_broken_asset_is_named_with_its_file_and_field(string file, string find, string replace, string field, string problem)
    {
        Edit(file, find, replace);
        var found = Boot();
        // Exactly one problem may name the edited file, so a single mistake must not cause a
        // string of follow-up messages for it.
        var named = Assert.Single(found, p => p.file == file);
        // Only the start is compared, because a reported field may go on with more detail, such as
        // a list index.
        Assert.StartsWith(field, named.field);
        Assert.Contains(problem, named.problem);
        Assert.Contains(file, GameBoot.contentProblem);
    }

    /// <summary>
    /// Two files are changed but only one may be reported: the slime for its bad byte, and not the
    /// knight, whose byte order mark has to be skipped.
    /// </summary>
    [Fact]
    public void Text_that_is_not_UTF8_is_refused_with_its_field_and_a_byte_order_mark_is_read()
    {
        var monster = Path.Combine(root, "monsterDataSOs/green slime.json");
        var bytes = File.ReadAllBytes(monster);
        var name = System.Text.Encoding.UTF8.GetBytes("绿史莱姆");
        var at = bytes.AsSpan().IndexOf(name);
        // Each of these characters takes three bytes, so this overwrites the middle of the first
        // one. The byte 0xFF never occurs in valid UTF-8.
        bytes[at + 1] = 0xFF;
        File.WriteAllBytes(monster, bytes);
        var knight = Path.Combine(root, "characterDataSOs/00 knight.json");
        File.WriteAllBytes(knight, [.. System.Text.Encoding.UTF8.Preamble, .. File.ReadAllBytes(knight)]);

        var named = Assert.Single(Boot());
        Assert.Equal(("monsterDataSOs/green slime.json", "monsterNameCH"), (named.file, named.field));
        Assert.Contains("not valid UTF-8", named.problem);
    }

    /// <summary>Every folder the game needs, gone (and emptied, every other one), and the whole data folder gone.</summary>
    public static TheoryData<string, bool, string> MissingFolders()
    {
        var data = new TheoryData<string, bool, string>();
        var folders = new Engine.Assets.AssetDatabase(shipped);
        GameAssetFolders.Register(folders);
        var i = 0;
        // The names are sorted so that each folder keeps its variant from run to run. The counter
        // starts at 0, so the first folder is deleted outright, the second is left empty, and so
        // on in turn.
        foreach (var folder in folders.registeredFolders.Order(StringComparer.Ordinal)) data.Add(folder, i++ % 2 == 1, folder);
        // Combining root with an empty name gives root itself, so this row deletes the whole copy.
        data.Add("", false, "the game data folder is missing");
        return data;
    }

    /// <summary>
    /// The folder's name has to appear both in the first recorded problem and in the one notice on
    /// the title screen, while the launch button cannot be pressed.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingFolders))]
    public void A_missing_or_empty_content_folder_is_named_and_the_start_disabled(string folder, bool keepEmptyFolder, string named)
    {
        var path = Path.Combine(root, folder);
        Directory.Delete(path, recursive: true);
        if (keepEmptyFolder) Directory.CreateDirectory(path);

        using var shell = new Shell.ShellHost(contentRoot: root);
        shell.Load(GameScenes.Title);
        shell.host.RunFrame();
        Assert.False(TitleCanvas.instance!.launchButton.interactable);
        Assert.Contains(named, GameBoot.contentProblems[0].Message);
        Assert.Contains(named, Assert.Single(shell.host.graph.FindObjectsOfType<NoticePanel>()).contentText.text);
    }

    /// <summary>
    /// Four faults in three files must all come back from one start, so the check may not stop at
    /// the first bad file, nor at the first bad field: the slime has two.
    /// </summary>
    [Fact]
    public void Every_broken_asset_is_named_at_once()
    {
        // Renaming the key leaves a name the game does not know, and the report uses that unknown
        // name.
        Edit("characterDataSOs/01 thief.json", "\"characterBaseLife\"", "\"baseLife\"");
        Edit("roomDataSOs/00 forest.json", "\"wild wolf\"", "\"tame wolf\"");
        Edit("monsterDataSOs/green slime.json", "\"maxLife\": 16", "\"maxLife\": 0");
        Edit("monsterDataSOs/green slime.json", "\"monsterNameCH\": \"绿史莱姆\"", "\"monsterNameCH\": \"\"");

        var found = Boot().Select(p => (p.file, p.field)).ToList();
        Assert.Contains(("characterDataSOs/01 thief.json", "baseLife"), found);
        Assert.Contains(("roomDataSOs/00 forest.json", "monsterList[2]"), found);
        Assert.Contains(("monsterDataSOs/green slime.json", "maxLife"), found);
        Assert.Contains(("monsterDataSOs/green slime.json", "monsterNameCH"), found);
    }

    /// <summary>
    /// The blocked reason gives the number of problems and the first file only, while the notice
    /// lists each one with its field.
    /// </summary>
    [Fact]
    public void The_title_lists_every_problem_and_the_launch_button_says_why_it_is_disabled()
    {
        // The replacement puts a minus sign before the number. The file stays valid JSON, so the
        // value is refused by its range and not by the parser.
        Edit("characterDataSOs/01 thief.json", "\"characterBaseLife\": ", "\"characterBaseLife\": -");
        Edit("roomDataSOs/00 forest.json", "\"wild wolf\"", "\"tame wolf\"");
        using var shell = new Shell.ShellHost(contentRoot: root);
        shell.Load(GameScenes.Title);
        shell.host.RunFrame();

        var title = TitleCanvas.instance!;
        Assert.False(title.launchButton.interactable);
        Assert.Equal(TitleCanvas.BlockedLabel, title.launchButton.sceneObject.Find("Text")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.True(title.blockedReasonText.sceneObject.activeSelfFlag);
        // The 2 counts both edits, and the thief's file is the one named because its problem comes
        // first.
        Assert.Equal(string.Format(TitleCanvas.BlockedReason, 2, "characterDataSOs/01 thief.json"), title.blockedReasonText.text);
        var notice = Assert.Single(shell.host.graph.FindObjectsOfType<NoticePanel>()).contentText.text;
        Assert.Contains("characterDataSOs/01 thief.json, field 'characterBaseLife'", notice);
        Assert.Contains("roomDataSOs/00 forest.json, field 'monsterList[2]': no asset 'tame wolf'", notice);
    }
}
