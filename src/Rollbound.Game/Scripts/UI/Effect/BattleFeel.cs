using System.Numerics;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>
/// How the battle's events feel: each hit, block, heal, coin and soul gets its sound and its burst of sparks,
/// a heavy hit on the player shakes the camera (not with reduced shake), and a hand of dice that multiplies a
/// lot announces itself louder and bigger than a small one.
/// </summary>
public static class BattleFeel
{
    /// <summary>A hit on the player of at least this share of the maximum life is heavy.</summary>
    public const float HeavyHitShare = 0.2f;
    /// <summary>A hand with at least this multiplier is announced with the big call.</summary>
    public const int BigMultiplier = 4;
    public const string HealClip = "heal";
    public const string SoulClip = "soul";
    public const string CardTypeClip = "card type";
    public const string BigCardTypeClip = "card type big";
    public const string KillClip = "monster dead";
    public const string DiceLandClip = "dice land";

    /// <summary>Where a world point of the battle shows on the screen.</summary>
    public static Vector2 Screen(Vector3 world)
    {
        var camera = MainCam.camera;
        var p = camera?.WorldToScreenPoint(world) ?? new Vector3(Player.ScreenCenterPos(), 0);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Damage shown on a combatant: red sparks, more for bigger blows.</summary>
    public static void Hit(Vector3 world, int damage)
    {
        if (damage <= 0) return;
        ParticleBurst.At(Screen(world), ParticleBurst.Kind.Hit, 0.7f + MathF.Min(2f, damage / 12f));
    }

    /// <summary>The player lost life: a heavy blow also shakes the camera, harder the heavier it is.</summary>
    public static void PlayerHit(int damage, int lifeMax)
    {
        if (SettingsManager.reduceScreenShake) return;
        var share = lifeMax > 0 ? damage / (float)lifeMax : 0f;
        if (share < HeavyHitShare) return;
        var strength = 0.6f + 2.4f * MathF.Min(1f, (share - HeavyHitShare) / (1f - HeavyHitShare));
        MainCam.instance?.sceneObject.ShakeRotation(0.35f, strength, 14, 40f, true).SetRealTime();
    }

    /// <summary>A monster died: its body's dark puff rising, the kill's sound and a short jolt (not with reduced shake).</summary>
    public static void Kill(Vector3 world)
    {
        AudioManager.PlayTargetClip(KillClip);
        ParticleBurst.At(Screen(world), ParticleBurst.Kind.Kill, 1.6f);
        if (!SettingsManager.reduceScreenShake) MainCam.instance?.sceneObject.ShakeRotation(0.2f, 0.5f, 10, 40f, true).SetRealTime();
    }

    /// <summary>A thrown dice came to rest: a small puff of table dust and a dry tock, quieter than the throw.</summary>
    public static void DiceSettled(Vector3 world)
    {
        AudioManager.instance?.PlayClip(DiceLandClip, 0.5f);
        ParticleBurst.At(Screen(world), ParticleBurst.Kind.Dust, 0.45f);
    }

    public static void Block(Vector3 world) => ParticleBurst.At(Screen(world), ParticleBurst.Kind.Block, 0.8f);

    public static void Heal(Vector3 world, int value)
    {
        if (value <= 0) return;
        AudioManager.PlayTargetClip(HealClip);
        ParticleBurst.At(Screen(world), ParticleBurst.Kind.Heal, 0.8f + MathF.Min(1.5f, value / 15f));
    }

    /// <summary>Gold: golden sparks at the gold counter (the coin's sound is the money's own).</summary>
    public static void Coin(int value)
    {
        if (value <= 0) return;
        ParticleBurst.At(CounterPoint(soul: false), ParticleBurst.Kind.Coin, 0.6f + MathF.Min(1.5f, value / 30f));
    }

    public static void Soul(int value)
    {
        if (value <= 0) return;
        AudioManager.PlayTargetClip(SoulClip);
        ParticleBurst.At(CounterPoint(soul: true), ParticleBurst.Kind.Soul, 0.6f + MathF.Min(1.5f, value / 15f));
    }

    /// <summary>The gold or soul counter on screen, or the screen's middle when it is not shown.</summary>
    private static Vector2 CounterPoint(bool soul)
    {
        var panel = MoneyPanel.instance;
        var row = soul ? panel?.soulContainer : panel?.goldContainer;
        if (row == null || !row.activeInHierarchy) return Player.ScreenCenterPos();
        return new Vector2(row.position.X - 70, row.position.Y);
    }

    /// <summary>
    /// A new hand on a card: a small call for an ordinary multiplier; the big call, at full volume, and a burst
    /// of sparks for one that multiplies a lot. A high card is not announced.
    /// </summary>
    public static void CardTypeFormed(WeaponContainer.CardType type, int multiplier, Vector2 screen)
    {
        if (type == WeaponContainer.CardType.Single) return;
        var big = multiplier >= BigMultiplier;
        AudioManager.instance?.PlayClip(big ? BigCardTypeClip : CardTypeClip, big ? 1f : 0.55f);
        if (big) ParticleBurst.At(screen, ParticleBurst.Kind.CardType, 1f + MathF.Min(2f, (multiplier - BigMultiplier) / 3f));
    }
}
