/*
 * Plays short fights on a headless CombatHost and checks the sparks, sounds, camera shake, damage
 * numbers and monster visuals that follow. A test gets its host from Battle, usually enters a
 * monster room, sets round life values and triggers one event through the game's own methods. It
 * then runs frames and looks through the scene graph with Bursts and Playing, or reads the objects
 * directly. Frames have to be run between cause and check wherever an effect moves, fades or ends
 * over time.
 */
using System.Numerics;
using Rollbound.Engine.Audio;
using Rollbound.Game.Tests.Shell;
using CardType = Rollbound.Game.WeaponContainer.CardType;

namespace Rollbound.Game.Tests.Battle;

/// <summary>The battle's feel: sounds, sparks and the camera's shake answer what happens, and only that.</summary>
public sealed class BattleFeelTests
{
    /// <summary>
    /// Each caller owns the returned host and disposes it with using, which also deletes its store
    /// folder.
    /// </summary>
    private static CombatHost Battle()
    {
        var battle = new CombatHost();
        // Adds short silent clips for the sounds checked here. They are registered under "audio/"
        // plus the name, while Playing compares the bare name that Silence is given.
        foreach (var clip in new[] { BattleFeel.HealClip, BattleFeel.SoulClip, BattleFeel.CardTypeClip, BattleFeel.BigCardTypeClip, BattleFeel.KillClip, BattleFeel.DiceLandClip, "add block" })
            battle.host.clips.Add("audio/" + clip, ShellHost.Silence(clip, 0.2f));
        return battle;
    }

    /// <summary>
    /// Destroyed bursts are left out, so an empty list means that every burst has ended.
    /// </summary>
    private static List<ParticleBurst> Bursts(CombatHost battle) =>
        battle.host.graph.FindObjectsOfType<ParticleBurst>().Where(b => !b.isDestroyed).ToList();

    private static List<AudioSource> Playing(CombatHost battle, string clip) =>
        battle.host.graph.FindObjectsOfType<AudioSource>().Where(s => s.clip?.name == clip && !s.isDestroyed).ToList();

    /// <summary>
    /// A null clip means that the row makes no claim about sound; the test then checks the sparks
    /// alone.
    /// </summary>
    public static TheoryData<string, ParticleBurst.Kind, string?> events => new()
    {
        { "monster hit", ParticleBurst.Kind.Hit, null },
        { "block", ParticleBurst.Kind.Block, "add block" },
        { "heal", ParticleBurst.Kind.Heal, BattleFeel.HealClip },
        { "coin", ParticleBurst.Kind.Coin, "coin 2" },
        { "soul", ParticleBurst.Kind.Soul, BattleFeel.SoulClip },
    };

    [Theory]
    [MemberData(nameof(events))]
    public void Each_event_has_its_burst_of_sparks_and_its_sound(string happening, ParticleBurst.Kind kind, string? clip)
    {
        using var battle = Battle();
        var monster = battle.EnterMonsterRoom("green slime")[0];
        // With 200 life the hit of 9 cannot kill, which would add a kill's effects. The player
        // starts at 20 of 40 so that the heal of 6 has room to restore something.
        CombatHost.WithLife(monster, 200);
        CombatHost.WithLife(battle.player, 20, 40);
        battle.game.BattleStart();
        battle.host.RunSeconds(1);
        // Clears bursts left from the start of the battle, then runs a frame, so that Single below
        // sees only the sparks of the event under test.
        foreach (var old in Bursts(battle)) Engine.Core.SceneObject.Destroy(old.sceneObject);
        battle.host.RunFrame();
        // The dice of the throw may still come to rest meanwhile, each with its puff of dust.
        List<ParticleBurst> Sparks() => Bursts(battle).Where(b => b.kind != ParticleBurst.Kind.Dust).ToList();

        // The events go through the combat and money code, not through BattleFeel, so the test
        // also covers the calls that link the two.
        switch (happening)
        {
            case "monster hit": monster.HitDamage(9); break;
            case "block": battle.player.AddBlock(5); break;
            case "heal": battle.player.Heal(6); break;
            case "coin": MoneyManager.instance!.AddGold(10); break;
            case "soul": MoneyManager.instance!.AddSoul(3); break;
        }

        var burst = Assert.Single(Sparks());
        Assert.Equal(kind, burst.kind);
        Assert.True(burst.fleckCount > 3);
        if (clip != null) Assert.NotEmpty(Playing(battle, clip));
        // Just past a burst's lifetime, the sparks must have removed themselves.
        battle.host.RunSeconds(ParticleBurst.LifeSeconds + 0.1);
        Assert.Empty(Sparks());
    }

    [Fact]
    public void A_heal_of_a_full_life_restores_nothing_and_makes_no_sparks()
    {
        using var battle = Battle();
        CombatHost.WithLife(battle.player, 30, 30);
        battle.player.Heal(5);
        Assert.DoesNotContain(Bursts(battle), b => b.kind == ParticleBurst.Kind.Heal);
    }

    [Theory]
    [InlineData(12, false, true)]
    [InlineData(12, true, false)]
    [InlineData(2, false, false)]
    public void A_heavy_hit_shakes_the_camera_unless_shake_is_reduced(int damage, bool reduced, bool shakes)
    {
        using var battle = Battle();
        SettingsManager.instance!.SetReduceScreenShake(reduced);
        battle.EnterMonsterRoom("green slime");
        CombatHost.WithLife(battle.player, 40, 40);
        battle.game.BattleStart();
        battle.host.RunSeconds(0.5);
        // Block would soak up part of the damage, and a hit of 12 might then no longer count as
        // heavy.
        battle.player.block = 0;

        battle.player.HitDamage(damage);
        var camera = MainCam.instance!.sceneObject;
        var largest = 0f;
        // A shake swings to and fro and may pass through zero in any one frame, so the largest
        // turn over 20 frames is kept.
        for (var i = 0; i < 20; i++)
        {
            battle.host.RunFrame();
            var r = camera.localRotation;
            // Turns the quaternion into its angle in degrees, 2·acos(|W|): W = 0.99996 gives about
            // 1 degree. Abs is there because a quaternion and its negative are the same rotation;
            // Clamp keeps a W rounded just above 1 from giving NaN.
            largest = MathF.Max(largest, 2 * MathF.Acos(Math.Clamp(MathF.Abs(r.W), 0f, 1f)) * 180 / MathF.PI);
        }
        // The gap between 0.25 and 0.5 degrees keeps the two outcomes clearly apart, while small
        // camera movement is still allowed when no shake is due.
        if (shakes) Assert.True(largest > 0.5f, $"a heavy hit should shake the camera, turned {largest} degrees");
        else Assert.True(largest < 0.25f, $"the camera should stay (nearly) still, turned {largest} degrees");
    }

    [Theory]
    [InlineData(CardType.Single, 1, null, 0f)]
    [InlineData(CardType.Pair, 2, BattleFeel.CardTypeClip, 0.55f)]
    [InlineData(CardType.FullHouse, 5, BattleFeel.BigCardTypeClip, 1f)]
    public void A_hand_that_multiplies_a_lot_announces_itself_louder(CardType type, int multiplier, string? clip, float volume)
    {
        using var battle = Battle();
        BattleFeel.CardTypeFormed(type, multiplier, new Vector2(960, 540));
        // Looks for either clip, so that Single also fails if a hand plays both the normal and the
        // big sound.
        var sources = battle.host.graph.FindObjectsOfType<AudioSource>()
            .Where(s => s.clip?.name is BattleFeel.CardTypeClip or BattleFeel.BigCardTypeClip).ToList();
        if (clip == null)
        {
            Assert.Empty(sources);
            return;
        }
        var source = Assert.Single(sources);
        Assert.Equal((clip, volume), (source.clip!.name, source.volume));
        // Sparks are due only from BigMultiplier upwards; the weaker hand must sound without them.
        Assert.Equal(multiplier >= BattleFeel.BigMultiplier, Bursts(battle).Any(b => b.kind == ParticleBurst.Kind.CardType));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_damage_number_rises_and_stays_over_the_monster_it_belongs_to(int hit)
    {
        using var battle = Battle();
        var row = battle.EnterMonsterRoom("green slime", "green slime", "green slime");
        foreach (var monster in row) CombatHost.WithLife(monster, 200);
        battle.host.RunSeconds(0.5);
        var camera = MainCam.camera!;
        // Taken before the hit, as the fixed places against which the number's position is
        // measured.
        var screenX = row.Select(m => camera.WorldToScreenPoint(m.transform.position).X).ToList();

        row[hit].HitDamage(7);
        var number = Assert.Single(battle.host.graph.FindObjectsOfType<DamageValueText>(), n => n.textMesh.text == "7");
        var shown = 0;
        while (!number.isDestroyed && number.timer < DamageValueText.VisibleSeconds)
        {
            battle.host.RunFrame();
            // A number scaled almost to nothing cannot be seen, so its position is not judged in
            // that frame.
            if (number.textMesh.sceneObject.localScale.X < 0.05f) continue;
            shown++;
            var x = number.textMesh.sceneObject.position.X;
            // The number need not stand exactly over its monster, but no other monster in the row
            // may be closer to it sideways.
            var nearest = screenX.IndexOf(screenX.MinBy(m => MathF.Abs(m - x)));
            Assert.True(nearest == hit, $"at {number.timer:0.00} s the number of monster {hit} shows over monster {nearest}");
        }
        // Without this count the loop could pass without having checked a single visible frame.
        Assert.True(shown > 20, "the number was hardly shown");
        // It pops: larger than its resting size for a moment, right after the hit.
        Assert.True(DamageValueText.Size(0.08f) > 1.2f && DamageValueText.Size(0.5f) == 1f && DamageValueText.Size(DamageValueText.VisibleSeconds) == 0f);
    }

    [Fact]
    public void A_blow_flashes_the_monster_and_a_kill_dissolves_its_body_before_the_win_panel()
    {
        using var battle = Battle();
        var row = battle.EnterMonsterRoom("green slime", "green slime");
        // With 10 life each, the blow of 3 leaves the first monster at 7 and alive, while the blow
        // of 10 kills the second exactly.
        foreach (var life in row) CombatHost.WithLife(life, 10);
        battle.game.BattleStart();
        battle.host.RunSeconds(0.5);
        var (hit, killed) = (row[0].monster!, row[1].monster!);

        row[0].HitDamage(3);
        battle.host.RunFrame();
        // White has a green of 1, so anything below 0.9 proves that the sprite is tinted; after
        // the flash time it must be exactly white again.
        Assert.True(hit.monsterSpriteRenderer.color.g < 0.9f, "a blow should flash the monster");
        battle.host.RunSeconds(Monster.HitFlashSeconds + 0.05);
        Assert.Equal(Engine.Graphics.Color.white, hit.monsterSpriteRenderer.color);

        row[1].HitDamage(10);
        Assert.Contains(Bursts(battle), b => b.kind == ParticleBurst.Kind.Kill);
        Assert.NotEmpty(Playing(battle, BattleFeel.KillClip));
        battle.host.RunSeconds(Monster.DissolveSeconds + 0.05);
        // Gone from sight, shadow and all, while it still counts as a body of the fight.
        Assert.Contains(killed, battle.monsters.monsterList);
        Assert.True(killed.monsterSpriteRenderer.color.a < 0.02f, $"the dead body is still drawn at alpha {killed.monsterSpriteRenderer.color.a}");
        Assert.True(killed.characterShadow!.shadowSpriteRenderer.color.a < 0.02f);
        // The survivor must keep its own colour: the dissolve may touch only the dead monster.
        Assert.Equal(Engine.Graphics.Color.white, hit.monsterSpriteRenderer.color);
    }

    [Fact]
    public void Each_thrown_dice_settles_with_a_puff_of_dust_and_a_tock()
    {
        using var battle = Battle();
        battle.EnterMonsterRoom("green slime");
        battle.game.BattleStart();
        var cubes = DiceCubeManager.instance!;
        // Gathered over all frames, because dice land at different times and an early puff may be
        // gone before the last one rests. The set counts a puff seen in many frames once.
        var puffs = new HashSet<ParticleBurst>();
        Assert.True(battle.host.RunUntil(() =>
        {
            puffs.UnionWith(Bursts(battle).Where(b => b.kind == ParticleBurst.Kind.Dust));
            // All is true for an empty list, so the count check keeps the wait from ending before
            // any dice are thrown.
            return cubes.diceCubeList.Count > 0 && cubes.diceCubeList.All(c => !c.rolling);
        }, 8));
        Assert.Equal(cubes.diceCubeList.Count, puffs.Count);
        Assert.NotEmpty(Playing(battle, BattleFeel.DiceLandClip));
    }

    [Theory]
    [InlineData(150f)]
    [InlineData(420f)]
    [InlineData(700f)]
    public void A_monsters_status_icons_stand_105_above_its_bar_unless_that_reaches_under_the_top_bar(float height)
    {
        using var battle = Battle();
        var monster = battle.EnterMonsterRoom("green slime")[0];
        battle.host.RunFrame();
        // The height is set by hand to move the life bar up, so that the rows can reach both the
        // free case and the one limited by the top bar.
        monster.monster!.height = height;
        monster.AddBurn(2);
        battle.host.RunSeconds(0.1);
        var bar = monster.lifeSlider!.CenterPos();
        var icons = monster.buffPanel!.transform.position;
        Assert.Equal(bar.X, icons.X, 2);
        var rise = icons.Y - bar.Y;
        // Y grows upwards here. The icons keep their full rise if their upper edge, half an icon
        // above their centre, stays at or below the top bar's lower edge; otherwise they sit
        // against that edge, but at least MonsterRiseLeast above the bar.
        if (bar.Y + CharacterBuffPanel.MonsterRise + CharacterBuffContainer.IconSize / 2 <= CharacterBuffPanel.TopBarBottom)
            Assert.Equal(CharacterBuffPanel.MonsterRise, rise, 2);
        else // as high as the top bar lets them, but never down onto the bar
            Assert.Equal(MathF.Max(CharacterBuffPanel.MonsterRiseLeast, CharacterBuffPanel.TopBarBottom - CharacterBuffContainer.IconSize / 2 - bar.Y), rise, 2);
    }
}
