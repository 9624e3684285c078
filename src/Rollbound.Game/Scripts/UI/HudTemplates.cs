/*
 * Fills the template registry it is given, pairing each key with the CreateTemplate method of the
 * class that builds that object. Nothing is built here: the methods are handed over as delegates,
 * and a spawner later asks the registry by key, as LifeSlider.NewLifeSlider does with Instantiate.
 */
using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>The templates of the battle screen and of the dice and weapon panels.</summary>
public static class HudTemplates
{
    public static void Register(Templates templates)
    {
        // Key and factory must belong together on each line, since a mismatched pair would still
        // compile and hand a spawner the wrong object.
        templates.Register(AddDicePanel.TemplateKey, AddDicePanel.CreateTemplate);
        templates.Register(AddWeaponPanel.TemplateKey, AddWeaponPanel.CreateTemplate);
        templates.Register(WeaponEquipPanel.TemplateKey, WeaponEquipPanel.CreateTemplate);
        templates.Register(BackpackWeaponDisplayPanel.TemplateKey, BackpackWeaponDisplayPanel.CreateTemplate);
        templates.Register(WeaponFunctionToDoContainer.TemplateKey, WeaponFunctionToDoContainer.CreateTemplate);
        templates.Register(LifeSlider.TemplateKey, LifeSlider.CreateTemplate);
        templates.Register(BackpackDiceDisplayPanel.TemplateKey, BackpackDiceDisplayPanel.CreateTemplate);
        templates.Register(DiceSideEffectContainer.TemplateKey, DiceSideEffectContainer.CreateTemplate);
        templates.Register(CharacterBuffPanel.TemplateKey, CharacterBuffPanel.CreateTemplate);
        templates.Register(MonsterIntentionContainer.TemplateKey, MonsterIntentionContainer.CreateTemplate);
        templates.Register(CharacterShadow.TemplateKey, CharacterShadow.CreateTemplate);
        templates.Register(PlayerHittedEffect.TemplateKey, PlayerHittedEffect.CreateTemplate);
        templates.Register(CardTypeEffect.TemplateKey, CardTypeEffect.CreateTemplate);
        // From here on the keys are constants of the class named on the left, not of the class
        // that builds the template.
        templates.Register(WeaponContainerWorkLogic.AttackSlashKey, AttackSlash.CreateTemplate);
        templates.Register(DebugManager.DebugAddDicePanelKey, DebugAddDicePanel.CreateTemplate);
        templates.Register(DebugManager.DebugAddWeaponPanelKey, DebugAddWeaponPanel.CreateTemplate);
        templates.Register(DebugManager.DebugAddRelicPanelKey, DebugAddRelicPanel.CreateTemplate);
    }
}
