/*
 * Times two ways of drawing one fixed scene and prints their ratio. Run asks for a single frame,
 * and the whole measurement happens inside Initialize, after the base call has made the graphics
 * device ready. The scene is built once and its draw list copied; OursFrame then rebuilds the list
 * and hands it to the back end, while BareFrame replays the copy through a SpriteBatch. Both use
 * the same device, read-back buffer and viewport rectangle, and both are warmed before the timed
 * rounds.
 */
using Korvid.Backends.Rendering;
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Engine.Rendering;
using Korvid.Game;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvid.Bench;

/// <summary>
/// The whole drawing side on a real device: 2,000 sprites through the engine (draw list and the
/// game's MonoGame back end) next to a bare SpriteBatch drawing the same sprites (texture, source,
/// target pixels, mirroring, order) into a target of the same size, scaled to the window the same
/// way. Each frame ends with a one-pixel read-back so the device's work is in the time. Needs a
/// display (run under Xvfb on these machines, where the rasteriser is the CPU).
/// </summary>
public sealed class RenderDeviceBenchmark : Microsoft.Xna.Framework.Game
{
    private const int Sprites = 2000;
    private const int Frames = 300;
    private const int Rounds = 3;
    private const int SheetSize = 64;

    private readonly GraphicsDeviceManager _graphics;

    private RenderDeviceBenchmark()
    {
        _graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
        InactiveSleepTime = TimeSpan.Zero;
    }

    public static void Run(string[] args)
    {
        using var game = new RenderDeviceBenchmark();
        game.RunOneFrame();
    }

    protected override void Initialize()
    {
        base.Initialize();
        var device = GraphicsDevice;
        var pixels = SheetPixels();
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });
        var textureId = engine.Renderer.Textures.Add(new ImageData(SheetSize, SheetSize, pixels, "bench sheet"));
        var sprite = new Sprite("bench_0", textureId, new Rectangle(16, 0, 16, 16), new Vector2(8, 16));
        // The fixed seed gives the same positions and sorting orders on each run, so timings can
        // be compared.
        var random = new Random(7);
        var layers = new[] { SortingLayers.Background, SortingLayers.Default, SortingLayers.Foreground };
        for (var i = 0; i < Sprites; i++)
        {
            var obj = engine.CreateObject($"s{i}");
            obj.Transform.Position = new Vector2(random.NextSingle() * 48 - 24, random.NextSingle() * 26 - 13);
            // Mirroring alternates every 2 sprites and layers repeat every 3, so each run of 6
            // sprites covers all pairings of the two.
            obj.Transform.LocalScale = new Vector2(i % 2 == 0 ? 1 : -1, 1);
            var renderer = obj.AddComponent<Korvid.Engine.Rendering.SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = layers[i % layers.Length];
            renderer.SortingOrder = random.Next(-5, 5);
        }
        using var ours = new MonoGameRenderer(device, GameScreen.Width, GameScreen.Height);

        // The bare side draws what the engine's list holds, in its order, from its own texture.
        engine.Renderer.BuildFrame();
        // An array of its own keeps the bare side's input fixed while OursFrame goes on rebuilding
        // the queue. BuildFrame has to come first, as it fills the list.
        var commands = engine.Renderer.Queue.Commands.ToArray();
        using var texture = new Texture2D(device, SheetSize, SheetSize);
        // The bare side draws with a plain white tint and no palette step, so the palette colours
        // must already be in its texture.
        texture.SetData(Recoloured(pixels, engine.Renderer.Palette));
        using var batch = new SpriteBatch(device);
        using var target = new RenderTarget2D(device, GameScreen.Width, GameScreen.Height, false, SurfaceFormat.Color, DepthFormat.None);
        var background = engine.Renderer.Palette.Background;
        var readBack = new Color[1];

        void Sync() => device.GetBackBufferData(new Rectangle(0, 0, 1, 1), readBack, 0, 1);
        void OursFrame()
        {
            engine.Renderer.BuildFrame();
            ours.Draw(engine.Renderer);
            Sync();
        }
        void BareFrame()
        {
            device.SetRenderTarget(target);
            device.Clear(background);
            // Deferred draws in the order of submission, so the order of the commands alone
            // decides which sprite covers which.
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            foreach (var command in commands)
            {
                // Snaps sprites to whole pixels. MathF.Round takes halves to the even neighbour:
                // 2.5 becomes 2 and 3.5 becomes 4.
                var position = new Vector2(MathF.Round(command.Position.X), MathF.Round(command.Position.Y));
                batch.Draw(texture, position, command.Source, Color.White, 0f, Vector2.Zero, Vector2.One, command.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);
            }
            batch.End();
            // The target must be unbound before it can be read as a texture in the second pass.
            // The clear that follows colours whatever part of the window the viewport rectangle
            // leaves uncovered.
            device.SetRenderTarget(null);
            device.Clear(background);
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            batch.Draw(target, ours.Viewport, Color.White);
            batch.End();
            Sync();
        }

        FrameMeter.Warm(OursFrame, Frames);
        FrameMeter.Warm(BareFrame, Frames);
        var bestOurs = double.MaxValue;
        var bestBare = double.MaxValue;
        var oursBytes = 0.0;
        var bareBytes = 0.0;
        for (var round = 0; round < Rounds; round++)
        {
            // Both sides are measured in each round, so a slow spell of the machine is less likely
            // to fall on one side only.
            var (oursNs, bytes) = FrameMeter.Measure(OursFrame, Frames);
            var (bareNs, bareAllocated) = FrameMeter.Measure(BareFrame, Frames);
            // Bytes keep the largest round and times the smallest: the fastest round is the least
            // disturbed by other work, while an allocation seen in just one round should still
            // show.
            bareBytes = Math.Max(bareBytes, bareAllocated);
            bestOurs = Math.Min(bestOurs, oursNs);
            bestBare = Math.Min(bestBare, bareNs);
            oursBytes = Math.Max(oursBytes, bytes);
        }
        Console.WriteLine($"drawing on the device: {Sprites} sprites, {Frames} frames, best of {Rounds} ({device.Adapter.Description})");
        Console.WriteLine($"  engine and back end: {bestOurs / 1e6:F2} ms per frame, {oursBytes:F1} bytes allocated per frame");
        Console.WriteLine($"  bare SpriteBatch   : {bestBare / 1e6:F2} ms per frame, {bareBytes:F1} bytes allocated per frame");
        Console.WriteLine($"  ratio engine/bare  : {bestOurs / bestBare:F2} (goal 1.1 or less)");
        GC.KeepAlive(engine);
        Exit();
    }

    /// <summary>A sheet with something in every pixel class: clear, background and shapes.</summary>
    private static byte[] SheetPixels()
    {
        var pixels = new byte[SheetSize * SheetSize * 4];
        for (var i = 0; i < SheetSize * SheetSize; i++)
        {
            // Of every 15 pixels, 3 are clear (0, 5, 10), 4 are opaque white (3, 6, 9, 12) and the
            // other 8 are opaque black.
            var value = (byte)(i % 3 == 0 ? 255 : 0);
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = value;
            pixels[i * 4 + 3] = (byte)(i % 5 == 0 ? 0 : 255);
        }
        return pixels;
    }

    /// <summary>
    /// Reads four bytes per pixel and decides by alpha, then by the first byte alone. Pixel 0
    /// (white, alpha 0) stays clear, pixel 1 (black, opaque) takes the background colour and pixel
    /// 3 (white, opaque) the shapes colour.
    /// </summary>
    private static Color[] Recoloured(byte[] pixels, Korvid.Engine.Rendering.PaletteColors palette)
    {
        var colours = new Color[pixels.Length / 4];
        for (var i = 0; i < colours.Length; i++)
        {
            // A skipped entry keeps the default Color, zero in all four channels, which AlphaBlend
            // draws as nothing.
            if (pixels[i * 4 + 3] == 0) continue;
            colours[i] = pixels[i * 4] == 255 ? palette.Shapes : palette.Background;
        }
        return colours;
    }
}
