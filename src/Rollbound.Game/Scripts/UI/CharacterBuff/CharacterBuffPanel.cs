using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>A combatant's status icons, one per status above 0, each with its value.</summary>
public sealed class CharacterBuffPanel : Component
{
    public const string TemplateKey = "prefab/ui/characterBuffPanel";
    private const float IconSize = 40, Spacing = 44;

    public CharacterLife? characterLife;
    public readonly List<SceneObject> containerList = new();

    public static CharacterBuffPanel? NewCharacterBuffPanel()
    {
        var parent = GameCanvas.instance?.basePanel.sceneObject;
        if (parent == null) return null;
        var made = parent.host.templates.Instantiate(TemplateKey, parent) ?? CreateTemplate(parent);
        return made.GetComponent<CharacterBuffPanel>();
    }

    /// <summary>Rebuilds the icons from entries "key_value", in order, centred on the panel.</summary>
    public void ShowBuff(List<string> buffList)
    {
        foreach (var old in containerList) SceneObject.Destroy(old);
        containerList.Clear();
        for (var i = 0; i < buffList.Count; i++)
        {
            var underscore = buffList[i].IndexOf('_');
            var key = buffList[i][..underscore];
            var value = buffList[i][(underscore + 1)..];
            var icon = Ui.Image(sceneObject, key, new Vector2(IconSize, IconSize), UiStyle.Art("buff/" + key))
                .At(Spacing * (i - (buffList.Count - 1) * 0.5f), 0);
            icon.raycastTarget = false;
            var count = Ui.Text(icon.sceneObject, "countText", value, UiStyle.SmallFontSize).At(IconSize * 0.35f, -IconSize * 0.35f);
            count.outlineColor = UiStyle.ink;
            containerList.Add(icon.sceneObject);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (characterLife == null || characterLife.isDestroyed || characterLife.sceneObject.isDestroyed) SceneObject.Destroy(sceneObject);
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("characterBuffPanel", parent) { size = new Vector2(IconSize, IconSize) };
        root.AddComponent<CharacterBuffPanel>();
        return root;
    }
}
