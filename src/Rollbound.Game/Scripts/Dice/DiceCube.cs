using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Physics;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>
/// The physical cube of one dice during one throw. It is thrown onto the table, and once both its speeds are
/// below <see cref="RestSpeed"/> the face nearest the viewer becomes the dice's face; then it turns flat, lines
/// up with the other resting cubes and, half a second later, runs the dice's roll-end effects and BUG faces.
/// A cube set into a weapon slot follows the card on screen.
/// </summary>
public sealed class DiceCube : Component
{
    public const float RestSpeed = 0.1f;
    public const float FixRotationSeconds = 0.15f;
    public const float RollDoneEventDelay = 0.5f;
    public const string BugInvalidText = "BUG：失效";
    public const string BugEnemyBlockText = "BUG：随机一个怪物获得{0}护甲";
    public const string BugHurtPlayerText = "BUG:玩家受到{0}伤害";

    /// <summary>
    /// Outward directions of displayers 0 to 5, in the cube's own axes: faces 0 and 1, 2 and 3, 4 and 5 lie
    /// opposite each other, so the default faces put 1 opposite 2, 3 opposite 4 and 5 opposite 6.
    /// </summary>
    public static readonly CubeFace[] displayerSides =
        [CubeFace.PositiveY, CubeFace.NegativeY, CubeFace.PositiveZ, CubeFace.NegativeZ, CubeFace.NegativeX, CubeFace.PositiveX];

    public DiceSingle diceSingle = null!;
    /// <summary>Spent this round: its weapon worked, or a BUG face made it fail. It can no longer be picked or thrown.</summary>
    public bool used;
    public List<DiceFaceDisplayer> diceFaceDisplayerList = new();
    public RigidBody rigibody = null!;
    public CubeRenderer cubeRenderer = null!;
    public bool rolling;
    /// <summary>The table the cube is thrown on.</summary>
    public CubeTable? table;
    /// <summary>The weapon slot holding the cube; none while it lies on the table.</summary>
    public WeaponDiceContainer? weaponDiceContainer;
    /// <summary>The badge showing the dice's side effect, made at the cube's first rest.</summary>
    public DiceSideEffectContainer? diceSideEffectContainer;
    /// <summary>Physics steps left until the roll-done event of the last rest; 0 when none is due.</summary>
    private int stepsToRollDoneEvent;

    /// <summary>A cube with the table's size, mass and material, on the dice layer, drawn over the game canvas.</summary>
    public static DiceCube NewDiceCube(SceneObject parent, CubeTable table)
    {
        var body = table.CreateCube("dice cube", parent, DiceCubeManager.DiceLayer);
        var renderer = body.sceneObject.AddComponent<CubeRenderer>();
        renderer.sortingOrder = DiceCubeManager.CubeSortingOrder;
        var cube = body.sceneObject.AddComponent<DiceCube>();
        cube.rigibody = body;
        cube.cubeRenderer = renderer;
        cube.table = table;
        return cube;
    }

    public void SetDiceSingle(DiceSingle dice)
    {
        diceSingle = dice;
        dice.diceCube = this;
    }

    public void Use() => used = true;

    /// <summary>Six face displayers, displayer i showing face i of the dice in the dice kind's colour.</summary>
    public void SpawnFaces()
    {
        foreach (var old in diceFaceDisplayerList) SceneObject.Destroy(old.sceneObject);
        diceFaceDisplayerList = new List<DiceFaceDisplayer>();
        for (var i = 0; i < displayerSides.Length; i++)
        {
            var side = displayerSides[i];
            var face = new SceneObject("dice face " + i, sceneObject) { localPosition = CubeFaces.Normal(side) * 0.5f };
            var displayer = face.AddComponent(new DiceFaceDisplayer { faceSpriteRenderer = cubeRenderer, cubeFace = side });
            diceFaceDisplayerList.Add(displayer);
        }
        for (var i = 0; i < diceFaceDisplayerList.Count && i < diceSingle.diceFaces.Count; i++)
        {
            diceFaceDisplayerList[i].SetDiceFace(diceSingle.diceFaces[i]);
            diceFaceDisplayerList[i].SetDiceSingle(diceSingle);
        }
    }

    /// <summary>Throws the cube: placed below the table's middle, turned at random, pushed up the screen and spun.</summary>
    public void Roll()
    {
        // A turn or line-up move still under way would fight the throw.
        Host.tweens.Kill(sceneObject);
        CubeTable.Toss(rigibody, Host.random);
        rolling = true;
        AudioManager.instance?.PlayRandomClip("dice");
    }

    protected override void OnPhysicsStep()
    {
        if (stepsToRollDoneEvent > 0 && --stepsToRollDoneEvent == 0) RollDoneEvent();
        // A cube caught in the air and let go off the table would fall for ever, and its throw would never end:
        // once it has fallen past the table top it is thrown again.
        if (rolling && table != null && transform.position.Z > table.surfaceDepth + table.cubeEdge) Roll();
        if (rolling && rigibody.velocity.Length() < RestSpeed && rigibody.angularVelocity.Length() < RestSpeed)
        {
            rolling = false;
            RollDone();
        }
        if (weaponDiceContainer != null) FollowSlot(weaponDiceContainer);
    }

    /// <summary>A cube lying in a card's slot is drawn this much smaller, so the slots of a card hold it side by side.</summary>
    public const float InSlotScale = 0.55f;

    /// <summary>Keeps the cube over its slot as the card moves and scales, at the cube's own depth.</summary>
    private void FollowSlot(WeaponDiceContainer slot)
    {
        var card = slot.weaponContainer;
        if (card != null) transform.localScale = DiceCubeManager.CubeEdge * InSlotScale * card.transform.localScale;
        var camera = MainCam.camera;
        if (camera == null) return;
        var screen = slot.transform.position;
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        transform.position = new Vector3(world.X, world.Y, transform.position.Z);
    }

    /// <summary>
    /// The cube has come to rest: freeze it, read its face, line it up and turn it flat. From here until it is thrown
    /// again it touches no other cube: its slide to the row and its turn are animations, stepped with the frames,
    /// and a cube still rolling that they brushed against would land differently at another frame rate or game
    /// speed, so a seeded run would not replay.
    /// </summary>
    public void RollDone()
    {
        rigibody.constraints = RigidBodyConstraints.FreezeAll;
        rigibody.detectCollisions = false;
        BattleFeel.DiceSettled(transform.position);
        CheckTopFace();
        DiceCubeManager.instance?.SortRollDoneDices();
        FixRotation();
        if (diceSideEffectContainer == null)
        {
            diceSideEffectContainer = DiceSideEffectContainer.NewDiceSideEffectContainer(this);
            diceSideEffectContainer?.ShowDiceEffects();
        }
        // Counted in physics steps, the clock the rests themselves keep: the effects of one cube and the rest of
        // another come in the same order whatever the frame rate, and nothing happens while the game is paused.
        stepsToRollDoneEvent = (int)MathF.Round(RollDoneEventDelay / Engine.Timing.GameTime.PhysicsStep);
    }

    /// <summary>Half a second of game time after the rest: the dice's roll-end effects, then its BUG faces.</summary>
    public void RollDoneEvent()
    {
        diceSingle.RollDone();
        var num = diceSingle.currentFace?.num ?? 0;
        if (diceSingle.bugDoesNotWorkWhenNumIs > 0 && diceSingle.bugDoesNotWorkWhenNumIs == num)
        {
            used = true;
            SpawnEventText(BugInvalidText);
            DiceInvalid();
            GameManager.instance?.TriggerABug();
        }
        if (diceSingle.bugGiveRandomEnemyBlockWhenNumIs > 0 && diceSingle.bugGiveRandomEnemyBlockWhenNumIs == num)
        {
            var monster = MonsterManager.instance?.GetRandomEnemy();
            if (monster != null && !monster.dead) monster.AddBlock(diceSingle.bugGiveRandomEnemyBlockWhenNumIs);
            SpawnEventText(string.Format(BugEnemyBlockText, diceSingle.bugGiveRandomEnemyBlockWhenNumIs));
            GameManager.instance?.TriggerABug();
        }
        if (diceSingle.bugHurtPlayerWhenNumIs > 0 && diceSingle.bugHurtPlayerWhenNumIs == num)
        {
            Player.instance?.characterLife.HitDamage(diceSingle.bugHurtPlayerWhenNumIs, false);
            SpawnEventText(string.Format(BugHurtPlayerText, diceSingle.bugHurtPlayerWhenNumIs));
            GameManager.instance?.TriggerABug();
        }
        TipManager.instance?.DiceRollDone();
    }

    /// <summary>A floating text at the cube's place on screen.</summary>
    public void SpawnEventText(string text) => EventText.AtWorld(text, transform.position);

    /// <summary>
    /// The read-out of the throw: the face whose displayer lies nearest the viewer (smallest depth; ties keep
    /// the lower index) becomes the dice's face.
    /// </summary>
    public void CheckTopFace()
    {
        DiceFaceDisplayer? top = null;
        foreach (var displayer in diceFaceDisplayerList)
            if (top == null || displayer.transform.position.Z < top.transform.position.Z) top = displayer;
        if (top != null) diceSingle.currentFace = top.diceFace;
    }

    /// <summary>Shows each face's current number again, after a face grew.</summary>
    public void UpdateFaces()
    {
        foreach (var displayer in diceFaceDisplayerList) displayer.ShowDisplayer();
    }

    /// <summary>
    /// Turns the cube, over 0.15 s, to the nearest orientation with every face square to the view. Taking the
    /// nearest of the right-angle orientations (rather than rounding each Euler angle on its own, which near a
    /// quarter turn about x can swing the cube a quarter turn away) keeps the face that was read toward the viewer.
    /// </summary>
    public void FixRotation()
    {
        var snapped = CubeFaces.SnapRotation(transform.localRotation);
        transform.TweenRotation(EulerAngles.FromQuaternion(snapped), FixRotationSeconds);
    }

    /// <summary>A failed BUG face: every face turns black.</summary>
    public void DiceInvalid()
    {
        foreach (var displayer in diceFaceDisplayerList) displayer.SetColor(Color.black);
    }
}
