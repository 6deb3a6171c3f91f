/*
 * Builds five walking enemies out of shared steps. Walker<T> makes the body, the audio source and
 * the common tuning, each Build method adds what is special to its animal, and Look puts the
 * sprite and the finished animator on a separate object. The penguin and the hoover share
 * TwoStateLook, while snake, dragon and dog put together their own controllers. Parameter names
 * come from the control classes, so a control and its animator agree on them. Snake and dragon
 * also get feedback the other way: events in their attack clips set flags on the control.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Particles;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Enemies;
using Korvid.Game.Enemies.Walkers;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The walking attackers a map places: "Penguin", "HooverMachine", "Snake", "Dragon" and "Dog".
/// Each stands on the enemy body of <see cref="EnemyTemplates.Body{T}"/>, with its look and
/// animator on a child and its attack sounds on its own object.
/// </summary>
public static class WalkerTemplates
{
    public const string Penguin = "Penguin";
    public const string HooverMachine = "HooverMachine";
    public const string Snake = "Snake";
    public const string Dragon = "Dragon";
    public const string Dog = "Dog";

    private const string Sheet = "walkers";

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(Penguin, obj => BuildPenguin(engine, obj));
        engine.Templates.Register(HooverMachine, obj => BuildHoover(engine, obj));
        engine.Templates.Register(Snake, obj => BuildSnake(engine, obj));
        engine.Templates.Register(Dragon, obj => BuildDragon(engine, obj));
        engine.Templates.Register(Dog, obj => BuildDog(engine, obj));
    }

    /// <summary>
    /// Common start of the five builders, called first because the rest of each builder writes to
    /// the control it returns.
    /// </summary>
    private static T Walker<T>(GameEngine engine, SceneObject obj, Vector2 size, float speed, float sight) where T : FollowingEnemy, new()
    {
        var walker = EnemyTemplates.Body<T>(engine, obj, size);
        // No clip is assigned: the walkers keep their sounds in fields of the control, and one
        // source serves for whichever is needed.
        obj.AddComponent<AudioSource>();
        walker.Speed = speed;
        walker.DetectionDistance = sight;
        walker.BurstCount = WalkerTuning.Burst;
        return walker;
    }

    private static void BuildPenguin(GameEngine engine, SceneObject obj)
    {
        var penguin = Walker<PenguinControl>(engine, obj, WalkerTuning.PenguinSize, WalkerTuning.PenguinSpeed, WalkerTuning.PenguinSight);
        penguin.IsAttackingType = true;
        // The penguin is given a separate attack speed for its slide, where the hoover below gets
        // a speed for as long as it has detected the hero.
        penguin.AttackSpeed = WalkerTuning.PenguinSlideSpeed;
        penguin.AttackDistance = WalkerTuning.PenguinAttackDistance;
        penguin.SlideSound = Clip(engine, SoundIds.PenguinSlide);
        TwoStateLook(engine, obj, "penguin", "penguin_walk", "penguin_attack", PenguinControl.AttackParameter);
    }

    private static void BuildHoover(GameEngine engine, SceneObject obj)
    {
        var hoover = Walker<HooverMachineControl>(engine, obj, WalkerTuning.HooverSize, WalkerTuning.HooverSpeed, WalkerTuning.HooverSight);
        hoover.IsAttackingType = true;
        hoover.SpeedWhileDetected = WalkerTuning.HooverRushSpeed;
        hoover.AttackDistance = WalkerTuning.HooverAttackDistance;
        hoover.RushSound = Clip(engine, SoundIds.HooverRush);
        TwoStateLook(engine, obj, "hoover", "hoover_move", "hoover_attack", HooverMachineControl.AttackParameter);
    }

    /// <summary>
    /// The control must exist before the bite clip is made, because the clip's events write to it.
    /// </summary>
    private static void BuildSnake(GameEngine engine, SceneObject obj)
    {
        var snake = Walker<SnakeControl>(engine, obj, WalkerTuning.SnakeSize, WalkerTuning.SnakeSpeed, WalkerTuning.SnakeSight);
        snake.IsAttackingType = true;
        snake.AttackDistance = WalkerTuning.SnakeAttackDistance;
        snake.BiteSound = Clip(engine, SoundIds.SnakeBite);

        // Events belong to a clip, so hanging them on the sheet's own clip would tie one snake's
        // jaws to another's animation. Attack goes up at event frame 1 and down at 3, so the bite
        // counts during frames 1 and 2, and a replacement clip has to reach frame 3 for the flag
        // to drop again.
        var sheet = engine.Renderer.Sprites.Sheet(Sheet);
        // This snake's own bite clip: its frames open and close the jaws on this snake alone.
        var bite = Copy(sheet.GetAnimation("snake_attack"))
            .AddEvent(AnimationEvent.Invoke(1, _ => snake.Attack = true))
            .AddEvent(AnimationEvent.Invoke(3, _ => snake.Attack = false));
        // A bite may start from any state and is left only after its exit time, so it is not cut
        // short when MoveParameter changes. That bool then picks where it goes: a snake that bites
        // while standing returns to still, and goes on to move once the bool is true.
        var controller = new AnimatorController("snake");
        controller.Bool(SnakeControl.MoveParameter, true);
        controller.Trigger(SnakeControl.AttackTrigger);
        controller.AddState("move", sheet.GetAnimation("snake_move"));
        controller.AddState("bite", bite);
        // A pose of its own for standing, so a snake that has stopped does not go on playing the
        // crawl.
        controller.AddState("still", Still(sheet, "snake_move_0"));
        controller.DefaultState = "move";
        controller.AddAnyStateTransition("bite", AnimatorCondition.If(SnakeControl.AttackTrigger));
        controller.AddTransition("bite", "move", AnimatorCondition.If(SnakeControl.MoveParameter)).WithExitTime();
        controller.AddTransition("bite", "still", AnimatorCondition.IfNot(SnakeControl.MoveParameter)).WithExitTime();
        controller.AddTransition("still", "move", AnimatorCondition.If(SnakeControl.MoveParameter));
        controller.AddTransition("move", "still", AnimatorCondition.IfNot(SnakeControl.MoveParameter));
        Look(engine, obj, sheet, "snake_move_0", controller);
    }

    /// <summary>
    /// Attack distance equals sight, so a hero who is seen is already within range and there is no
    /// stretch of closing in first.
    /// </summary>
    private static void BuildDragon(GameEngine engine, SceneObject obj)
    {
        var dragon = Walker<DragonControl>(engine, obj, WalkerTuning.DragonSize, WalkerTuning.DragonSpeed, WalkerTuning.DragonSight);
        dragon.IsAttackingType = true;
        dragon.AttackDistance = WalkerTuning.DragonSight;
        dragon.FireballSpeed = WalkerTuning.DragonShotSpeed;
        dragon.FiresBeforeLosingInterest = WalkerTuning.DragonPatience;
        // The mouth is a child placed in local coordinates, so shots start from the right spot
        // wherever the dragon walks.
        var mouth = engine.CreateObject("FirePoint", obj.Transform);
        mouth.Transform.LocalPosition = WalkerTuning.DragonMouth;
        dragon.FirePoint = mouth.Transform;
        // The place in the list matters: the two nulls put fire at index 2, ice at 3, laser at 4
        // and arrow at 5. Dropping them would move each sound to another index. An entry is also
        // null if its sound id is not found.
        dragon.BreathSounds = new List<AudioClip?>
        {
            null, null, Clip(engine, SoundIds.FireBreath), Clip(engine, SoundIds.IceBreath), Clip(engine, SoundIds.LaserBlast), Clip(engine, SoundIds.ArrowShot),
        };

        var sheet = engine.Renderer.Sprites.Sheet(Sheet);
        // Works like the snake's bite: a copy made for this dragon, whose events raise FireNow at
        // frame 1 and lower it at frame 3. The shot is thereby timed by the picture, so changing
        // the clip's frames or rate changes when it can leave the mouth.
        var breath = Copy(sheet.GetAnimation("dragon_attack"))
            .AddEvent(AnimationEvent.Invoke(1, _ => dragon.FireNow = true))
            .AddEvent(AnimationEvent.Invoke(3, _ => dragon.FireNow = false));
        // The bools get no starting value of true and the default state is idle, so the dragon
        // stands until its control sets MoveParameter. The breath runs to its exit time and then
        // goes to walk or idle by that same bool.
        var controller = new AnimatorController("dragon");
        controller.Bool(DragonControl.MoveParameter);
        controller.Bool(DragonControl.IdleParameter);
        controller.Trigger(DragonControl.AttackTrigger);
        controller.AddState("idle", sheet.GetAnimation("dragon_idle"));
        controller.AddState("walk", sheet.GetAnimation("dragon_walk"));
        controller.AddState("breathe", breath);
        controller.DefaultState = "idle";
        controller.AddAnyStateTransition("breathe", AnimatorCondition.If(DragonControl.AttackTrigger));
        controller.AddTransition("breathe", "walk", AnimatorCondition.If(DragonControl.MoveParameter)).WithExitTime();
        controller.AddTransition("breathe", "idle", AnimatorCondition.IfNot(DragonControl.MoveParameter)).WithExitTime();
        controller.AddTransition("idle", "walk", AnimatorCondition.If(DragonControl.MoveParameter));
        controller.AddTransition("walk", "idle", AnimatorCondition.IfNot(DragonControl.MoveParameter));
        Look(engine, obj, sheet, "dragon_idle_0", controller);
    }

    private static void BuildDog(GameEngine engine, SceneObject obj)
    {
        var dog = Walker<DogeControl>(engine, obj, WalkerTuning.DogSize, WalkerTuning.DogSpeed, WalkerTuning.DogSight);
        // It never attacks, but it looks: seeing the hero stops its pauses.
        dog.IsFollowingType = true;
        dog.PuffSound = Clip(engine, SoundIds.DogPuff);
        // The control keeps the particle system itself, since the puff sits on a child and not on
        // the dog's own object.
        dog.PoopPS = Puff(engine, obj);

        var sheet = engine.Renderer.Sprites.Sheet(Sheet);
        // Recoil takes the place that the attack has in the other walkers: a trigger starts it
        // from any state, it plays to its exit time, and WalkParameter then chooses between walk
        // and stand. Walk and stand also switch directly on that bool, with no wait for the stride
        // to finish.
        var controller = new AnimatorController("dog");
        controller.Bool(DogeControl.WalkParameter, true);
        controller.Trigger(DogeControl.RecoilTrigger);
        controller.AddState("walk", sheet.GetAnimation("dog_walk"));
        controller.AddState("stand", Still(sheet, "dog_walk_0"));
        controller.AddState("recoil", sheet.GetAnimation("dog_recoil"));
        controller.DefaultState = "walk";
        controller.AddAnyStateTransition("recoil", AnimatorCondition.If(DogeControl.RecoilTrigger));
        controller.AddTransition("recoil", "walk", AnimatorCondition.If(DogeControl.WalkParameter)).WithExitTime();
        controller.AddTransition("recoil", "stand", AnimatorCondition.IfNot(DogeControl.WalkParameter)).WithExitTime();
        controller.AddTransition("walk", "stand", AnimatorCondition.IfNot(DogeControl.WalkParameter));
        controller.AddTransition("stand", "walk", AnimatorCondition.If(DogeControl.WalkParameter));
        Look(engine, obj, sheet, "dog_walk_0", controller);
    }

    /// <summary>A little cloud of pixels behind the dog, played once at its first turn.</summary>
    private static ParticleSystem Puff(GameEngine engine, SceneObject obj)
    {
        // A child half a body length behind the dog's middle and half a unit up, so the cloud
        // comes from its rear and follows its position.
        var puff = engine.CreateObject("Puff", obj.Transform);
        puff.Transform.LocalPosition = new Vector2(-WalkerTuning.DogSize.X * 0.5f, 0.5f);
        var particles = puff.AddComponent<ParticleSystem>();
        particles.Duration = 0.5f;
        particles.StartLifetime = new ValueRange(0.4f, 0.8f);
        particles.StartSpeed = new ValueRange(1f, 3f);
        // Negative gravity lets the pixels drift upwards, while the drag below soon slows their
        // first push.
        particles.GravityModifier = -0.05f;
        particles.Drag = 2f;
        particles.ShrinkOverLifetime = true;
        particles.EmitAngle = 135f;
        particles.EmitSpread = 90f;
        // One below the enemies' order, so the cloud is drawn behind the dog.
        particles.SortingOrder = EnemyTuning.SortingOrder - 1;
        particles.SetBurst(0, new ParticleBurst(0, 8));
        return particles;
    }

    /// <summary>
    /// A single bool switches between the two clips, and neither transition asks for an exit time,
    /// so the attack picture ends when the control clears the parameter, not when the clip is over.
    /// The parameter starts without a value of true, which fits the default walk state.
    /// </summary>
    private static void TwoStateLook(GameEngine engine, SceneObject obj, string name, string walk, string attack, string parameter)
    {
        var sheet = engine.Renderer.Sprites.Sheet(Sheet);
        var controller = new AnimatorController(name);
        controller.Bool(parameter);
        controller.AddState("walk", sheet.GetAnimation(walk));
        controller.AddState("attack", sheet.GetAnimation(attack));
        controller.DefaultState = "walk";
        controller.AddTransition("walk", "attack", AnimatorCondition.If(parameter));
        controller.AddTransition("attack", "walk", AnimatorCondition.IfNot(parameter));
        // The walk animation needs at least one frame, as its first is the picture set before the
        // animator runs.
        var clip = sheet.GetAnimation(walk);
        Look(engine, obj, clip.Frames[0], controller);
    }

    /// <summary>
    /// Turns a frame name into a sprite for the overload below; a name the sheet does not find is
    /// passed on as null.
    /// </summary>
    private static void Look(GameEngine engine, SceneObject obj, SpriteAtlas sheet, string firstFrame, AnimatorController controller) =>
        Look(engine, obj, sheet.FindSprite(firstFrame), controller);

    /// <summary>
    /// Last step of each builder: it takes a finished controller, and it keeps the renderer and
    /// animator together on the look object, apart from the body.
    /// </summary>
    private static void Look(GameEngine engine, SceneObject obj, Sprite? first, AnimatorController controller)
    {
        var look = EnemyTemplates.Look(engine, obj);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = first;
        renderer.SortingOrder = EnemyTuning.SortingOrder;
        look.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>
    /// Hands over name, frames, rate and loop setting but no events, so the copy starts without any
    /// and the caller adds its own.
    /// </summary>
    private static AnimationClip Copy(AnimationClip clip) => new(clip.Name, clip.Frames, clip.FrameRate, clip.Loop);

    /// <summary>
    /// A clip of one frame that does not loop, used to hold a pose. A missing frame throws while
    /// the walker is being built and names the sheet and the frame, instead of leaving an empty
    /// picture to be noticed later.
    /// </summary>
    private static AnimationClip Still(SpriteAtlas sheet, string frame) =>
        new(frame, new[] { sheet.FindSprite(frame) ?? throw new KeyNotFoundException($"Sheet \"{Sheet}\" has no frame \"{frame}\".") }, 1, false);

    /// <summary>
    /// An unknown id gives null instead of an exception, so a walker can still be built without its
    /// sound. Unlike TemplateParts.Sound it adds no component, since Walker has already added the
    /// source.
    /// </summary>
    private static AudioClip? Clip(GameEngine engine, string id) => engine.Audio.Clips.TryGet(id, out var clip) ? clip : null;
}
