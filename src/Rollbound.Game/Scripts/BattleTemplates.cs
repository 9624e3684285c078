using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Rendering;

namespace Rollbound.Game;

/// <summary>
/// The monster templates "prefab/monster/&lt;name&gt;", one per monster data asset: a body with its sprite standing
/// on the object's position, its life from the data and its move cycle.
/// </summary>
public static class BattleTemplates
{
    public static void Register(GameHost host)
    {
        if (host.assets == null) return;
        foreach (var data in host.assets.LoadAll<MonsterDataSO>(GameAssetFolders.monsterDataSOs))
            host.templates.Register(MonsterManager.TemplateFolder + "/" + data.monsterName, parent => BuildMonster(host, data, parent));
    }

    public static SceneObject BuildMonster(GameHost host, MonsterDataSO data, SceneObject? parent)
    {
        var root = new SceneObject(data.monsterName, parent);
        // Filled while inactive, so that the combatant sets itself up with the template's life and moves.
        root.SetActive(false);
        var renderer = new SceneObject("sprite", root).AddComponent<SpriteRenderer>();
        renderer.sprite = host.sprites.Get(data.monsterSprite);
        renderer.pivot = new Vector2(0.5f, 0);
        root.AddComponent(new CharacterLife { lifeMax = data.maxLife });
        root.AddComponent(new Monster
        {
            monsterSpriteRenderer = renderer,
            monsterMoveLogicList = data.monsterMoveLogicList.ToList(),
            spriteScale = data.spriteScale,
            shownName = data.monsterNameCH,
        });
        root.SetActive(true);
        return root;
    }
}
