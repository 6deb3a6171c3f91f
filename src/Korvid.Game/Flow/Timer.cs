using System.Globalization;
using Korvid.Engine.Core;
using Korvid.Game.Progress;

namespace Korvid.Game.Flow;

/// <summary>
/// The running level time for the head-up display, as "0000.00". The text is rebuilt in place
/// only when the shown hundredths change, so showing it costs no allocation per frame.
/// </summary>
public sealed class Timer : Behaviour
{
    private readonly char[] _timeTxt = new char[16];
    private int _length;
    private float _shown = -1;

    /// <summary>The text as last written.</summary>
    public ReadOnlySpan<char> Text => _timeTxt.AsSpan(0, _length);

    /// <summary>Grows each time the text changes, so a text renderer knows when to copy it.</summary>
    public int TextVersion { get; private set; }

    protected override void OnFirstFrame() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var manager = CurrentGameManager.S_GameManger;
        if (manager == null) return;
        var time = manager.GetTimePassed();
        if (time == _shown) return;
        _shown = time;
        if (!time.TryFormat(_timeTxt, out _length, GameStateManager.GetTimeStringFormat(), CultureInfo.InvariantCulture)) _length = 0;
        TextVersion++;
    }

    public override string ToString() => new(Text);
}
