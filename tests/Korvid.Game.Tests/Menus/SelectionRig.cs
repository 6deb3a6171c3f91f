/*
 * Gives selection tests a small menu without the game's scenes. The constructor builds the buttons
 * under an inactive root, adds the selection, then activates the root and runs one frame. Tests
 * call Wake before sending input that should act, then use Tap or Push and read Presses or
 * Selection. Dispose ends the engine.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Logging;
using Korvid.Game.Menus;

namespace Korvid.Game.Tests.Menus;

/// <summary>A bare engine with one selection over a row or grid of buttons that count their presses.</summary>
internal sealed class SelectionRig : IDisposable
{
    public const float Frame = 1 / 60f;

    /// <summary>
    /// A true in inactive[i] makes button i start inactive, so the array needs at least count
    /// entries. The more action runs on the root before it is activated, so what it adds starts
    /// together with the selection.
    /// </summary>
    public SelectionRig(int count, int columns = 1, int selectId = 0, Action<SceneObject>? more = null, bool[]? inactive = null)
    {
        Engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });
        var root = Engine.CreateObject("Menu", active: false);
        Presses = new int[count];
        var buttons = new List<UIButton>();
        for (var i = 0; i < count; i++)
        {
            // Each handler needs its own copy: a for loop has one shared i, which would equal
            // count by the time a button is pressed and fall outside Presses.
            var index = i;
            var obj = Engine.CreateObject("Button " + i, root.Transform, active: inactive == null || !inactive[i]);
            var button = obj.AddComponent<UIActionButton>();
            button.OnActivate = () => Presses[index]++;
            buttons.Add(button);
        }
        Selection = ButtonSelection.Add<ButtonSelection>(root, buttons, columns);
        Selection.SelectId = selectId;
        more?.Invoke(root);
        root.SetActive(true);
        Engine.RunFrame(Frame);
    }

    public GameEngine Engine { get; }
    public ButtonSelection Selection { get; }
    public int[] Presses { get; }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.RunFrame(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    public void Wake() => Seconds(MenuTuning.WakeSeconds + 0.05f);

    public void Tap(string button)
    {
        Engine.Input.Virtual.PressButton(button);
        Frames(1);
        Engine.Input.Virtual.ReleaseButton(button);
        Frames(1);
    }

    public void Push(float h, float v)
    {
        Engine.Input.Virtual.SetAxis(InputNames.Horizontal, h);
        Engine.Input.Virtual.SetAxis(InputNames.Vertical, v);
        Frames(1);
        // The frame at zero ends the push, so the next one is a new move and not a held axis.
        Engine.Input.Virtual.SetAxis(InputNames.Horizontal, 0);
        Engine.Input.Virtual.SetAxis(InputNames.Vertical, 0);
        Frames(1);
    }

    public void Dispose() => Engine.Dispose();
}
