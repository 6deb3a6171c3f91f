using Korvid.Game;
using System.Diagnostics;
using Korvid.Backends.Input;
using Korvid.Engine;
using Korvid.Engine.Logging;
using Microsoft.Xna.Framework;

namespace Korvid.Tests.Backends;

/// <summary>Runs alone: other tests' windows open at the same place and would catch the keys and clicks.</summary>
[Collection(DesktopInputTests.Alone)]
public class DesktopInputTests
{
    public const string Alone = "Desktop input, run alone";

    [XdotoolFact]
    public void Real_key_presses_and_clicks_reach_the_named_inputs_and_pointers()
    {
        using var engine = new GameEngine(GameEngineOptions.Base with { Log = new Log { WriteToStandardError = false } });
        using var window = new InputWindow(engine);
        window.Run();

        Assert.True(window.SawJump, window.Report);
        Assert.True(window.SawLeft, window.Report);
        Assert.False(window.JumpHeldAtEnd, window.Report);
        // The middle of a 1280×720 window is the middle of the 320×180 target.
        Assert.Equal(new Vector2(160, 90), window.PointerDownAt);
        Assert.True(window.SawPointerUp, window.Report);
        Assert.Equal(3, window.QuickClicksSeen);
    }

    /// <summary>A bare window with the desktop devices attached, driven by xdotool at set frames.</summary>
    private sealed class InputWindow : Microsoft.Xna.Framework.Game
    {
        private readonly GameEngine _engine;
        private readonly List<string> _notes = new();
        private readonly string _title = $"korvid-input-test-{Guid.NewGuid():N}";
        private MonoGameInput? _input;
        private int _frame;

        public InputWindow(GameEngine engine)
        {
            _engine = engine;
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
            InactiveSleepTime = TimeSpan.Zero;
            Window.Title = _title;
        }

        public bool SawJump { get; private set; }
        public bool SawLeft { get; private set; }
        public bool JumpHeldAtEnd { get; private set; }
        public bool SawPointerUp { get; private set; }
        public Vector2? PointerDownAt { get; private set; }
        public int QuickClicksSeen { get; private set; }
        public string Report => string.Join("\n", _notes);

        protected override void LoadContent()
        {
            _input = MonoGameInput.Attach(this, _engine, () => new Rectangle(0, 0, 1280, 720));
        }

        protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
        {
            _frame++;
            // Press and release on different frames: a press and release within one frame is never seen held.
            switch (_frame)
            {
                case 20: Xdotool("keydown space"); break;
                case 30: Xdotool("keyup space"); break;
                case 40: Xdotool("keydown Left"); break;
                case 50: Xdotool("keyup Left"); break;
                case 60: Xdotool("mousemove --window %1 640 360 mousedown 1"); break;
                case 70: Xdotool("mouseup 1"); break;
                // Down and up in one call, well within a frame.
                case 80 or 84 or 88: Xdotool("mousedown 1 mouseup 1"); break;
            }
            _engine.RunFrame(1f / 60f);

            var input = _engine.Input;
            SawJump |= input.GetButton("Jump");
            SawLeft |= input.GetAxisRaw("Horizontal") < 0;
            for (var i = 0; i < input.Pointers.Count; i++)
            {
                var pointer = input.Pointers[i];
                if (pointer.Down) PointerDownAt ??= pointer.Position;
                if (pointer.Down && _frame > 80) QuickClicksSeen++;
                SawPointerUp |= pointer.Up;
            }
            if (_frame >= 100)
            {
                JumpHeldAtEnd = input.GetButton("Jump");
                Exit();
            }
            base.Update(gameTime);
        }

        protected override void OnExiting(object sender, ExitingEventArgs args)
        {
            _input?.Dispose();
            base.OnExiting(sender, args);
        }

        /// <summary>Focuses this window, then acts, in one call so nothing can take the focus in between.</summary>
        private void Xdotool(string action)
        {
            var arguments = $"search --name {_title} windowfocus --sync {action}";
            using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true })!;
            process.WaitForExit();
            _notes.Add($"xdotool {arguments}: exit {process.ExitCode} {process.StandardError.ReadToEnd().Trim()}");
        }
    }
}
