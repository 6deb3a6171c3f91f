/*
 * Measures the CPU cost of drawing without a graphics device, in two parts. Run first gives the
 * engine's renderer and BareFrame the same sprites, warms both up and compares their time and
 * bytes through FrameMeter. MeasureScene then builds a second engine with animated sprites and a
 * HUD, and times whole frames of it with no bare counterpart. BareFrame has to go on producing the
 * same kind of commands in the same order as the renderer, or the printed ratio compares unequal
 * work.
 */
using Korvid.Game;
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Logging;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;

namespace Korvid.Bench;

/// <summary>
/// Draw-list building: 2,000 sprite renderers (some mirrored, in three sorting layers with mixed
/// orders) through the engine's renderer, next to a bare loop that fills and sorts the same
/// commands from plain arrays. No graphics device: this is the CPU side of a frame only.
/// </summary>
public static class RenderBenchmark
{
    private const int Sprites = 2000;
    private const int Frames = 5000;

    public static void Run(string[] args)
    {
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });
        var texture = engine.Renderer.Textures.Add(new ImageData(64, 64, new byte[64 * 64 * 4], "bench sheet"));
        var sprite = new Sprite("bench_0", texture, new Rectangle(16, 0, 16, 16), new Vector2(8, 16));
        var random = new Random(7);
        var layers = new[] { SortingLayers.Background, SortingLayers.Default, SortingLayers.Foreground };
        var bare = new BareSprite[Sprites];
        for (var i = 0; i < Sprites; i++)
        {
            var obj = engine.CreateObject($"s{i}");
            var position = new Vector2(random.NextSingle() * 48 - 24, random.NextSingle() * 26 - 13);
            // Odd sprites get a negative x scale, which is how the engine side is mirrored; the
            // bare side carries the same fact as a flag.
            var scale = new Vector2(i % 2 == 0 ? 1 : -1, 1);
            obj.Transform.Position = position;
            obj.Transform.LocalScale = scale;
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = layers[i % layers.Length];
            renderer.SortingOrder = random.Next(-5, 5);
            // The key is worked out from the same layer and order the renderer was given, so both
            // sides sort by equal values.
            bare[i] = new BareSprite(position, scale.X < 0, SortingLayers.Key(SortingLayers.IndexOf(renderer.SortingLayer), renderer.SortingOrder));
        }

        // Both arrays are made once and refilled each frame, so the bare loop does not pay for new
        // ones inside the measurement.
        var commands = new DrawCommand[Sprites];
        var keys = new long[Sprites];
        FrameMeter.Warm(() => engine.Renderer.BuildFrame(), 500);
        FrameMeter.Warm(() => BareFrame(bare, sprite, commands, keys), 500);

        var (bareNs, bareBytes) = FrameMeter.Measure(() => BareFrame(bare, sprite, commands, keys), Frames);
        var (engineNs, engineBytes) = FrameMeter.Measure(() => engine.Renderer.BuildFrame(), Frames);

        // The queue holds the last frame built. A count other than Sprites would show that the two
        // sides did not handle the same number of commands.
        Console.WriteLine($"draw-list building: {Sprites} sprites x {Frames} frames ({engine.Renderer.Queue.Count} commands per frame)");
        Console.WriteLine($"  engine renderer: {engineNs / 1000:F1} us per frame, {engineBytes:F1} bytes allocated per frame");
        Console.WriteLine($"  bare loop      : {bareNs / 1000:F1} us per frame, {bareBytes:F1} bytes allocated per frame");
        Console.WriteLine($"  ratio engine/bare: {engineNs / bareNs:F2}");

        var (sceneNs, sceneBytes) = MeasureScene();
        Console.WriteLine($"whole frames: {AnimatedSprites} animated sprites and a HUD canvas of {HudLabels} texts with icons");
        Console.WriteLine($"  engine frame: {sceneNs / 1000:F1} us per frame, {sceneBytes:F1} bytes allocated per frame");
    }

    private const int AnimatedSprites = 200;
    private const int HudLabels = 40;

    // Animators advancing, events firing, a screen canvas with grid-laid icons and texts: the per-frame work of a level's drawing side.
    private static (double NsPerFrame, double BytesPerFrame) MeasureScene()
    {
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });
        var texture = engine.Renderer.Textures.Add(new ImageData(64, 16, new byte[64 * 16 * 4], "bench frames"));
        var frames = new Sprite[4];
        // Cuts the 64-pixel-wide sheet into four 16-pixel frames, starting at x = 0, 16, 32 and
        // 48.
        for (var i = 0; i < frames.Length; i++) frames[i] = new Sprite($"walk_{i}", texture, new Rectangle(i * 16, 0, 16, 16), new Vector2(8, 16));
        var walk = new AnimationClip("walk", frames, 10, loop: true);
        var ticks = 0;
        walk.AddEvent(AnimationEvent.Invoke(2, _ => ticks++));
        // Both states play the same clip; what differs is that each animator, with Walk set to
        // true below, also has a transition to take.
        var controller = new AnimatorController("bench").Bool("Walk").AddState("idle", walk).AddState("walk", walk);
        controller.AddTransition("idle", "walk", AnimatorCondition.If("Walk"));
        for (var i = 0; i < AnimatedSprites; i++)
        {
            var obj = engine.CreateObject($"walker {i}");
            // Integer division lays the 200 sprites out in 10 rows of 20, with x from -10 to 9 and
            // y from -5 to 4.
            obj.Transform.Position = new Vector2(i % 20 - 10, i / 20 - 5);
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<Animator>().Controller = controller;
            obj.GetComponent<Animator>()!.SetBool("Walk", true);
        }

        var canvas = engine.CreateObject("hud");
        canvas.AddComponent<Canvas>();
        var grid = canvas.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(60, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Five columns put the 40 labels in 8 rows.
        grid.ConstraintCount = 5;
        for (var i = 0; i < HudLabels; i++)
        {
            var cell = engine.CreateObject($"label {i}", canvas.Transform);
            cell.AddComponent<Image>().Sprite = frames[0];
            // The text is a child of the icon's cell and stretches with it, so the grid places
            // only the cells.
            var text = engine.CreateObject("text", cell.Transform);
            text.AddComponent<RectTransform>().Stretch();
            var label = text.AddComponent<Text>();
            label.Font = engine.Renderer.Fonts.BuiltIn;
            label.Content = $"COINS {i}";
            label.Alignment = HorizontalAlignment.Right;
        }

        FrameMeter.Warm(() => engine.RunFrame(1f / 60f), 500);
        var result = FrameMeter.Measure(() => engine.RunFrame(1f / 60f), Frames);
        // Uses the count the animation events raised, after the measurement has ended, so it adds
        // nothing to the figures.
        GC.KeepAlive(ticks);
        return result;
    }

    // The same commands from plain arrays: world to target pixels, pivot, mirroring, sort by key then order of adding.
    private static void BareFrame(BareSprite[] sprites, Sprite sprite, DrawCommand[] commands, long[] keys)
    {
        var view = new ViewTransform(Vector2.Zero, 1f / GameScreen.ArtPixel, GameScreen.Width, GameScreen.Height);
        for (var i = 0; i < sprites.Length; i++)
        {
            ref readonly var s = ref sprites[i];
            // Mirroring moves the pivot to the other side of the image: a pivot at 4 in a 16-pixel
            // sprite would become 12. The pivot of 8 used here is the middle, so both cases give
            // 8.
            var origin = new Vector2(s.Mirrored ? sprite.Width - sprite.Pivot.X : sprite.Pivot.X, sprite.Pivot.Y);
            // SortKey puts the sprite's key in the upper 32 bits and its index in the lower ones,
            // so the index decides only between equal keys. Key 3 at index 5 gives 3 * 4294967296
            // + 5 = 12884901893.
            commands[i] = new DrawCommand
            {
                TextureId = sprite.TextureId,
                Source = sprite.Source,
                Position = view.WorldToScreen(s.Position) - origin,
                Size = new Vector2(sprite.Width, sprite.Height),
                FlipX = s.Mirrored,
                Alpha = 1,
                Origin = origin,
                SortKey = ((long)s.Key << 32) | (uint)i,
            };
        }
        // Sorting by a separate key array keeps the comparison a primitive one, as a hand-written loop would.
        for (var i = 0; i < commands.Length; i++) keys[i] = commands[i].SortKey;
        // Reorders the commands along with their keys. Array.Sort does not keep equal items in
        // order, which is why the index has to be part of the key. The sort leaves both arrays
        // shuffled, so each frame must refill them completely first.
        Array.Sort(keys, commands);
    }

    /// <summary>
    /// Holds what BareFrame needs for one sprite, worked out before timing starts.
    /// </summary>
    private readonly record struct BareSprite(Vector2 Position, bool Mirrored, int Key);
}
