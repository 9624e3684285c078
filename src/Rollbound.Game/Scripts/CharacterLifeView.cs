using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>
/// What the player sees of a combatant: its life bar and status panel (each made on first use), the flying
/// damage numbers, the texts over it, and for the player the hit flash, the camera shake and the sounds.
/// It only shows the state of the <see cref="CharacterLife"/> beside it and never changes it.
/// </summary>
public sealed class CharacterLifeView : Component
{
    public LifeSlider? lifeSlider;
    public CharacterBuffPanel? buffPanel;

    private CharacterLife? owner;
    private CharacterLife life => owner ??= GetComponent<CharacterLife>()!;

    /// <summary>Makes the life bar when there is none yet, then shows the current life on it.</summary>
    public void ShowLifeSlider()
    {
        lifeSlider ??= LifeSlider.NewLifeSlider();
        if (lifeSlider == null) return;
        lifeSlider.characterLife = life;
        UpdateLifeSlider();
    }

    public void UpdateLifeSlider()
    {
        lifeSlider?.ShowLifeSlider(life.lifeCurrent, life.lifeMax, life.block);
    }

    /// <summary>One icon per status above 0, placed above the life bar.</summary>
    public void UpdateBuffPanel()
    {
        var buffs = life.BuffList();
        buffPanel ??= CharacterBuffPanel.NewCharacterBuffPanel();
        if (buffPanel == null) return;
        buffPanel.characterLife = life;
        if (lifeSlider != null)
        {
            var centre = lifeSlider.CenterPos();
            var rise = life.IsPlayer() ? CharacterBuffPanel.PlayerDrop : CharacterBuffPanel.MonsterRiseAt(centre.Y);
            buffPanel.sceneObject.position = centre + new Vector3(0, rise, 0);
        }
        buffPanel.ShowBuff(buffs);
    }

    /// <summary>The damage number rises from a little above the combatant, flying away from the other side.</summary>
    public void DamageValueTextEffect(int dmg)
    {
        var text = DamageValueText.NewDamageValueText();
        if (text == null) return;
        text.sceneObject.position = sceneObject.position + new Vector3(0, 1, 0);
        text.ShowText(dmg.ToString());
        text.FlyingRight(life.monster != null);
        BattleFeel.Hit(CenterPos(), dmg);
        if (dmg > 0) life.monster?.HitFlash();
    }

    /// <summary>A monster's death has a moment of its own: a puff of dark sparks, its sound and a jolt of the camera.</summary>
    public void MonsterKilled() => BattleFeel.Kill(CenterPos());

    /// <summary>The player felt a hit: the red flash, a short camera shake and its sound.</summary>
    public void PlayerHitted() => PlayerHitted(0);

    /// <summary>The player felt a hit of <paramref name="damage"/>: a heavy one shakes the camera harder.</summary>
    public void PlayerHitted(int damage)
    {
        PlayerHittedEffect.NewPlayerHittedEffect();
        if (!SettingsManager.reduceScreenShake) MainCam.instance?.sceneObject.ShakeRotation(0.15f, 0.2f, 2, 0.4f, true);
        BattleFeel.PlayerHit(damage, life.lifeMax);
        AudioManager.PlayTargetClip("player hitted");
    }

    public void Healed(int value) => BattleFeel.Heal(CenterPos(), value);

    public void BlockGained(int value)
    {
        ShowText(string.Format("获得护甲{0}", value));
        AudioManager.PlayTargetClip("add block");
        BattleFeel.Block(CenterPos());
    }

    /// <summary>Where texts about this combatant appear: a little above its feet, by its sprite's height.</summary>
    public Vector3 CenterPos()
    {
        var monster = life.monster;
        var height = monster != null ? monster.height : Player.instance?.height ?? 0;
        return sceneObject.position + new Vector3(0, height * 0.01f * 0.15f, 0);
    }

    public void ShowText(string text) => EventText.AtWorld(text, CenterPos());
}
