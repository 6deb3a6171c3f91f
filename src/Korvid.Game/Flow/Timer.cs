using System.Globalization;
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Progress;

namespace Korvid.Game.Flow;

/// <summary>Shows the running level time on the head-up display as "0000.00", in the text of its own object.</summary>
public sealed class Timer : Behaviour
{
    private readonly char[] _buffer = new char[16];
    private Text? _timeTxt;
    private float _shown = -1;

    protected override void OnFirstFrame()
    {
        _timeTxt = GetComponent<Text>();
        if (_timeTxt == null) Log.Error($"Timer: \"{Name}\" has no text to show the time in.");
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var manager = CurrentGameManager.S_GameManger;
        if (manager == null || _timeTxt == null) return;
        var time = manager.GetTimePassed();
        if (time == _shown) return;
        _shown = time;
        if (!time.TryFormat(_buffer, out var length, GameStateManager.GetTimeStringFormat(), CultureInfo.InvariantCulture)) return;
        var text = _buffer.AsSpan(0, length);
        // The text holds a string, so a new one is made only when the shown digits change.
        if (!text.SequenceEqual(_timeTxt.Content)) _timeTxt.Content = new string(text);
    }
}
