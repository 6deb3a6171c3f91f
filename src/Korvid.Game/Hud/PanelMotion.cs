using Korvid.Engine.Routines;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Hud;

/// <summary>Moves of UI elements for panel animations, in real time.</summary>
public static class PanelMotion
{
    public static IEnumerator<Wait> Slide(RectTransform rect, Vector2 from, Vector2 to, float seconds, Func<float> realDelta)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            var t = elapsed / seconds;
            // Ease out: quick to leave, soft to land.
            t = 1 - (1 - t) * (1 - t);
            rect.AnchoredPosition = Round(Vector2.Lerp(from, to, t));
            yield return Wait.NextFrame;
            elapsed += realDelta();
        }
        rect.AnchoredPosition = to;
    }

    private static Vector2 Round(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));
}
