/*
 * Ties the key of each shell pop-up to the method that builds it, so that code such as
 * SettingsPanel.Open can instantiate by key.
 */
using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>The templates of the game's shell: pop-ups, floating texts, reminders and tips.</summary>
public static class ShellTemplates
{
    /// <summary>
    /// Passes the builders as delegates without calling them here. Each key is the constant its
    /// users ask with, sometimes held by another class, as with OverCanvas.PausePanelKey.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Register(OverCanvas.PausePanelKey, PausePanel.CreateTemplate);
        templates.Register(NoticePanel.TemplateKey, NoticePanel.CreateTemplate);
        templates.Register(EventTextEffect.TemplateKey, EventTextEffect.CreateTemplate);
        templates.Register(ContainerBase.RemindMarkEffectKey, RemindMarkEffect.CreateTemplate);
        templates.Register(RemindTextContainer.TemplateKey, RemindTextContainer.CreateTemplate);
        templates.Register(TipEffectPanel.TemplateKey, TipEffectPanel.CreateTemplate);
        templates.Register(SettingsPanel.TemplateKey, SettingsPanel.CreateTemplate);
        templates.Register(RunHistoryPanel.TemplateKey, RunHistoryPanel.CreateTemplate);
    }
}
