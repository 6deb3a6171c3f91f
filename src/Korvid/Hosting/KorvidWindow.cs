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
    private readonly GameSession _session;
    private readonly GraphicsDeviceManager _graphics;
    private MonoGameRenderer? _renderer;
    private MonoGameInput? _input;
    private KeyboardState _previousKeys;
    private int _windowedScale;
    private int _appliedWindowVersion;
    private bool _quitAfterDraw;

    public KorvidWindow(GameSession session)
    {
        _session = session;
        var unthrottled = session.Options.Refresh == 0;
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
        if (!unthrottled) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / (session.Options.Refresh ?? GameSession.FramesPerSecond));
    }

    protected override void Initialize()
    {
        // The command line wins over the player's stored window settings.
        var asked = _session.Engine.Renderer.Window;
        _windowedScale = _session.Options.Scale > 0 ? _session.Options.Scale : asked.Scale > 0 ? asked.Scale : FittingScale(_session.Engine.Renderer);
        _graphics.HardwareModeSwitch = false;
        ApplyMode(_session.Options.Fullscreen || asked.Fullscreen);
        _appliedWindowVersion = asked.Version;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _renderer = new MonoGameRenderer(GraphicsDevice, _session.Engine.Renderer.Width, _session.Engine.Renderer.Height);
        _input = MonoGameInput.Attach(this, _session.Engine, () => _renderer.Viewport);
    }

    protected override void Update(GameTime gameTime)
    {
        HandleWindowKeys();
        ApplyAskedWindow();
        _session.RunFrame(GameSession.FrameSeconds);
        if (_session.IsFinished) _quitAfterDraw = true;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _renderer!.Draw(_session.Engine.Renderer);
        base.Draw(gameTime);
        if (!_quitAfterDraw) return;
        SaveScreenshotIfAsked();
        Exit();
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        _session.Engine.Input.SetFocus(true);
        base.OnActivated(sender, args);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        // A scripted run plays the same in the background as in front.
        if (_session.Options.InputFile == null) _session.Engine.Input.SetFocus(false);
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
        var path = _session.Options.ScreenshotFile;
        if (path == null || _screenshotSaved || _renderer == null) return;
        _screenshotSaved = true;
        try
        {
            var rgba = _renderer.CaptureFrame(_renderer.Scale, out var width, out var height);
            PngFile.Write(path, rgba, width, height);
            _session.Engine.Log.Info($"Korvid: screenshot saved to {path}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _session.Engine.Log.Error($"Korvid: cannot save the screenshot {path}: {exception.Message}");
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
        var asked = _session.Engine.Renderer.Window;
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
            _graphics.PreferredBackBufferWidth = _session.Engine.Renderer.Width * _windowedScale;
            _graphics.PreferredBackBufferHeight = _session.Engine.Renderer.Height * _windowedScale;
        }
        else
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        _graphics.ApplyChanges();
        _session.Engine.Renderer.Window.Report(fullscreen, _windowedScale);
        _session.Engine.Log.Info($"Window: {(fullscreen ? "fullscreen" : "windowed")}, {_graphics.PreferredBackBufferWidth}x{_graphics.PreferredBackBufferHeight}.");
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
