using Korvid.CommandLine;
using Korvid.Backends.Input;
using Korvid.Backends.Rendering;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Korvid.Hosting;

/// <summary>
/// The desktop window: runs one engine frame per update, presents its draw list, toggles
/// fullscreen on F11 or Alt+Enter, and writes the screenshot when the last frame is drawn.
/// </summary>
internal sealed class KorvidWindow : Microsoft.Xna.Framework.Game
{
    private readonly Task<GameSession> _making;
    private GameSession? _session;
    private readonly GraphicsDeviceManager _graphics;
    private MonoGameRenderer? _renderer;
    private MonoGameInput? _input;
    private KeyboardState _previousKeys;
    private int _windowedScale;
    private int _appliedWindowVersion;
    private bool _quitAfterDraw;

    /// <param name="making">The game being made on another thread while this window and its device are made.</param>
    public KorvidWindow(LaunchOptions options, Task<GameSession> making)
    {
        _making = making;
        var unthrottled = options.Refresh == 0;
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = !unthrottled,
            PreferMultiSampling = false,
        };
        Window.Title = "Korvid";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        // Every update is one game frame of exactly 1/60 s, whatever the display runs at: the
        // window's rate only decides how fast those frames follow each other in real time.
        IsFixedTimeStep = !unthrottled;
        // Under a virtual display the window may never count as focused; do not throttle it.
        InactiveSleepTime = TimeSpan.Zero;
        if (!unthrottled) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / (options.Refresh ?? GameSession.FramesPerSecond));
    }

    /// <summary>
    /// The game; the first to ask (once the device exists) waits for it to be made. A game that
    /// could not be made (a bad option) ends the run there.
    /// </summary>
    public GameSession Session => _session ??= _making.GetAwaiter().GetResult();

    protected override void Initialize()
    {
        // The command line wins over the player's stored window settings.
        var asked = Session.Engine.Renderer.Window;
        _windowedScale = Session.Options.Scale > 0 ? Session.Options.Scale : asked.Scale > 0 ? asked.Scale : FittingScale(Session.Engine.Renderer);
        _graphics.HardwareModeSwitch = false;
        ApplyMode(Session.Options.Fullscreen || asked.Fullscreen);
        _appliedWindowVersion = asked.Version;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _renderer = new MonoGameRenderer(GraphicsDevice, Session.Engine.Renderer.Width, Session.Engine.Renderer.Height);
        _input = MonoGameInput.Attach(this, Session.Engine, () => _renderer.Viewport);
    }

    protected override void Update(GameTime gameTime)
    {
        // A slow frame makes the fixed step catch up with several updates before the next draw,
        // and the run ends at that draw: none of them may play past the run's last frame.
        if (_quitAfterDraw)
        {
            base.Update(gameTime);
            return;
        }
        HandleWindowKeys();
        ApplyAskedWindow();
        Session.RunFrame(GameSession.FrameSeconds);
        if (Session.IsFinished) _quitAfterDraw = true;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _renderer!.Draw(Session.Engine.Renderer);
        base.Draw(gameTime);
        if (!_quitAfterDraw) return;
        SaveScreenshotIfAsked();
        Exit();
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        Session.Engine.Input.SetFocus(true);
        base.OnActivated(sender, args);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        // A scripted run plays the same in the background as in front.
        if (Session.Options.InputFile == null) Session.Engine.Input.SetFocus(false);
        base.OnDeactivated(sender, args);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _input?.Dispose();
        _input = null;
        SaveScreenshotIfAsked();
        base.OnExiting(sender, args);
    }

    private bool _screenshotSaved;

    private void SaveScreenshotIfAsked()
    {
        var path = Session.Options.ScreenshotFile;
        if (path == null || _screenshotSaved || _renderer == null) return;
        _screenshotSaved = true;
        try
        {
            var rgba = _renderer.CaptureFrame(_renderer.Scale, out var width, out var height);
            PngFile.Write(path, rgba, width, height);
            Session.Engine.Log.Info($"Korvid: screenshot saved to {path}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Session.Engine.Log.Error($"Korvid: cannot save the screenshot {path}: {exception.Message}");
        }
    }

    private void HandleWindowKeys()
    {
        var keys = Keyboard.GetState();
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        var toggle = Pressed(keys, Keys.F11) || (alt && Pressed(keys, Keys.Enter));
        _previousKeys = keys;
        if (!toggle) return;

        ApplyMode(!_graphics.IsFullScreen);
    }

    private void ApplyAskedWindow()
    {
        var asked = Session.Engine.Renderer.Window;
        if (asked.Version == _appliedWindowVersion) return;
        _appliedWindowVersion = asked.Version;
        if (asked.Scale > 0) _windowedScale = asked.Scale;
        ApplyMode(asked.Fullscreen);
    }

    private void ApplyMode(bool fullscreen)
    {
        _graphics.IsFullScreen = fullscreen;
        if (!fullscreen)
        {
            _graphics.PreferredBackBufferWidth = Session.Engine.Renderer.Width * _windowedScale;
            _graphics.PreferredBackBufferHeight = Session.Engine.Renderer.Height * _windowedScale;
        }
        else
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        _graphics.ApplyChanges();
        Session.Engine.Renderer.Window.Report(fullscreen, _windowedScale);
        Session.Engine.Log.Info($"Window: {(fullscreen ? "fullscreen" : "windowed")}, {_graphics.PreferredBackBufferWidth}x{_graphics.PreferredBackBufferHeight}.");
    }

    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_previousKeys.IsKeyDown(key);

    /// <summary>The largest whole scale whose window fits in most of the screen.</summary>
    private static int FittingScale(Renderer target)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var fit = Math.Min(mode.Width * 9 / 10 / target.Width, mode.Height * 85 / 100 / target.Height);
        return Math.Clamp(fit, 1, 6);
    }
}
