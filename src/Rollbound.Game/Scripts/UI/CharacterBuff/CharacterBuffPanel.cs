using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A combatant's status icons, one per status above 0, each with its value, in a row centred over its life bar.
/// Pointing at an icon tells what the status does.
/// </summary>
public sealed class CharacterBuffPanel : Component
{
    public const string TemplateKey = "prefab/ui/characterBuffPanel";
    private const float Spacing = 46;

    /// <summary>The hidden icon template.</summary>
    public CharacterBuffContainer buffContainerPrefab = null!;
    public List<CharacterBuffContainer> containerList = new();
    public CharacterLife? characterLife;

    public static CharacterBuffPanel? NewCharacterBuffPanel()
    {
        var parent = GameCanvas.instance?.basePanel.sceneObject;
        if (parent == null) return null;
        var made = parent.host.templates.Instantiate(TemplateKey, parent) ?? CreateTemplate(parent);
        return made.GetComponent<CharacterBuffPanel>();
    }

    /// <summary>Rebuilds the icons from entries "key_value", in order; two entries of one key are two icons.</summary>
    public void ShowBuff(List<string> buffList)
    {
        foreach (var old in containerList) SceneObject.Destroy(old.sceneObject);
        containerList = new List<CharacterBuffContainer>();
        buffContainerPrefab.sceneObject.SetActive(false);
        for (var i = 0; i < buffList.Count; i++)
        {
            var underscore = buffList[i].IndexOf('_');
            var key = buffList[i][..underscore];
            int.TryParse(buffList[i][(underscore + 1)..], out var value);
            var icon = CharacterBuffContainer.Create(sceneObject);
            icon.transform.localPosition = new Vector3(Spacing * (i - (buffList.Count - 1) * 0.5f), 0, 0);
            icon.buffDataSO = GetBuffDataSOByKey(key);
            icon.value = value;
            icon.ShowBuffContainer();
            containerList.Add(icon);
        }
    }

    /// <summary>The status data whose key is <paramref name="key"/>, or none.</summary>
    public static BuffDataSO? GetBuffDataSOByKey(string key) =>
        DataAssets.LoadAll<BuffDataSO>(GameAssetFolders.buffDataSOs).FirstOrDefault(b => b.key == key);

    /// <summary>How far the icons sit from the middle of the life bar: above a monster's, under the player's (whose bar has the lined-up dice right above it).</summary>
    public const float MonsterRise = 105f, PlayerDrop = -46f;
    /// <summary>The lowest a monster's icons come to their bar, when a tall monster's bar stands near the top bar.</summary>
    public const float MonsterRiseLeast = 48f;
    /// <summary>The lower edge of the top bar (the prophecy, backpack and pause buttons, the relic row's first line).</summary>
    public const float TopBarBottom = 975f;

    /// <summary>
    /// How far a monster's icons rise above its bar's middle at <paramref name="barY"/>: 105, or less for a bar so
    /// high that the icons would reach under the top bar, but never less than <see cref="MonsterRiseLeast"/>.
    /// </summary>
    public static float MonsterRiseAt(float barY) =>
        Math.Clamp(TopBarBottom - CharacterBuffContainer.IconSize / 2 - barY, MonsterRiseLeast, MonsterRise);

    protected override void OnPhysicsStep()
    {
        if (characterLife == null || characterLife.isDestroyed || characterLife.sceneObject.isDestroyed)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        // The bar follows its combatant; the icons follow the bar.
        if (characterLife.lifeSlider is { isDestroyed: false } bar)
        {
            var centre = bar.CenterPos();
            transform.position = centre + new Vector3(0, characterLife.IsPlayer() ? PlayerDrop : MonsterRiseAt(centre.Y), 0);
        }
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("characterBuffPanel", parent);
        root.SetActive(false);
        var panel = root.AddComponent<CharacterBuffPanel>();
        panel.buffContainerPrefab = CharacterBuffContainer.Create(root);
        root.SetActive(true);
        return root;
    }
}
