using System.Reflection;
using Rollbound.Engine.Assets;
using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>
/// The template keys the game's code asks for, checked once when the game is installed: a key whose template
/// is missing stops the start with the key named, instead of a panel that never opens.
/// </summary>
public static class GameTemplateKeys
{
    /// <summary>
    /// Every key the code names: each constant text of the game that starts with "prefab/" (the folders the
    /// code joins names to excepted), and the key each event room's panel opens by.
    /// </summary>
    public static IReadOnlyList<string> UsedInCode(Templates templates)
    {
        string[] folders = [MonsterManager.TemplateFolder, GameCanvas.SpecialEventFolder, GameCanvas.PanelFolder];
        var constants = typeof(GameTemplateKeys).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(k => k.StartsWith("prefab/", StringComparison.OrdinalIgnoreCase) && !folders.Contains(k));
        return [.. constants.Order(StringComparer.Ordinal), .. GameManager.specialEventPanels.Select(p => GameCanvas.SpecialEventKey(templates, p))];
    }

    /// <summary>The monster template of every monster a room of the content holds.</summary>
    public static IEnumerable<string> MonstersOfRooms(AssetDatabase content) =>
        content.LoadAll<RoomDataSO>(GameAssetFolders.roomDataSOs)
            .SelectMany(r => r.AllMonsterNames())
            .Select(MonsterManager.TemplateKey);
}
