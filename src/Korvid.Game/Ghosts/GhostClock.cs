using Korvid.Engine.Core;
using Korvid.Engine.Rendering;

namespace Korvid.Game.Ghosts;

/// <summary>
/// The ghost's own level timer over its head, in the HUD's format (0000.00): it runs with the
/// ghost's run and stops at the run's time. One text per character, so a change makes no string.
/// </summary>
public sealed class GhostClock : Behaviour
{
    private static readonly string[] DigitStrings = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    /// <summary>Four digits of seconds, the point, two of hundredths: the point's slot stays as it is.</summary>
    public const int Characters = 7;
    private const int PointSlot = 4;

    private readonly TextRenderer?[] _slots = new TextRenderer?[Characters];
    private GhostRunner? _runner;
    private GhostTrack? _track;
    private int _shown = -1;

    public void Follow(GhostRunner runner, GhostTrack track, int sortingOrder)
    {
        _runner = runner;
        _track = track;
        var font = Engine.Renderer.Fonts.Default;
        var digit = font.TryGetGlyph('0', out var zero) ? zero.Advance : 6;
        var point = font.TryGetGlyph('.', out var dot) ? dot.Advance : 3;
        var width = (Characters - 1) * digit + point;
        var x = -width * 0.5f;
        for (var i = 0; i < Characters; i++)
        {
            var advance = i == PointSlot ? point : digit;
            var slot = Engine.CreateObject("Clock " + i, Transform);
            slot.Transform.LocalPosition = new Microsoft.Xna.Framework.Vector2((x + advance * 0.5f) * Engine.Renderer.ArtPixel, 0);
            var text = slot.AddComponent<TextRenderer>();
            text.SortingOrder = sortingOrder;
            text.Text = i == PointSlot ? "." : "0";
            _slots[i] = text;
            x += advance;
        }
        Show(0);
    }

    /// <summary>The time shown, in hundredths of a second.</summary>
    public int ShownHundredths => _shown;

    protected override void OnAfterFrame()
    {
        if (_runner == null || _track == null || _track.Count == 0) return;
        // The run's time spread over its frames, so the clock ends on the recorded time exactly.
        var progress = (_runner.Shown + 1) / (float)_track.Count;
        Show(_track.Time * Math.Clamp(progress, 0, 1));
    }

    private void Show(float seconds)
    {
        var hundredths = (int)MathF.Round(seconds * 100);
        if (hundredths == _shown) return;
        _shown = hundredths;
        var rest = hundredths;
        for (var i = Characters - 1; i >= 0; i--)
        {
            if (i == PointSlot) continue;
            if (_slots[i] is { } slot) slot.Text = DigitStrings[rest % 10];
            rest /= 10;
        }
    }
}
