/*
 * Installs the game into a headless host and checks that the listed template keys are registered
 * and can be built. The keys are taken from the classes that use them, so a renamed constant is
 * followed here without an edit.
 */
using Rollbound.Engine.Hosting;

namespace Rollbound.Game.Tests.Hud;

/// <summary>What the battle screen and the dice and weapon panels ask for by name exists.</summary>
public sealed class HudContentTests
{
    /// <summary>
    /// The list is kept by hand: a new panel's key is not checked until it is added here.
    /// </summary>
    public static readonly string[] hudTemplateKeys =
    [
        GameCanvas.AddDicePanelKey, GameCanvas.AddWeaponPanelKey, GameCanvas.WeaponEquipPanelKey,
        OverCanvas.BackpackWeaponDisplayPanelKey, OverCanvas.BackpackDiceDisplayPanelKey,
        WeaponFunctionToDoContainer.TemplateKey, CardTypeEffect.TemplateKey, DiceSideEffectContainer.TemplateKey,
        LifeSlider.TemplateKey, CharacterBuffPanel.TemplateKey, MonsterIntentionContainer.TemplateKey,
        CharacterShadow.TemplateKey, PlayerHittedEffect.TemplateKey,
        DebugManager.DebugAddDicePanelKey, DebugManager.DebugAddWeaponPanelKey, DebugManager.DebugAddRelicPanelKey,
    ];

    [Fact]
    public void Every_template_key_of_the_battle_screen_and_its_panels_resolves()
    {
        using var host = new HeadlessHost();
        GameBoot.InstallGame(host);
        // Missing keys are collected first, so one failure names them all.
        var missing = hudTemplateKeys.Where(k => !host.templates.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "no template for " + string.Join(", ", missing));
        // Contains shows only that a key is registered; building the template also brings out
        // errors in its construction.
        foreach (var key in hudTemplateKeys) Assert.NotNull(host.templates.Instantiate(key));
    }
}
