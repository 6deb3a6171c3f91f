using Korvid.Engine.Core;
using Korvid.Engine.Routines;

namespace Korvid.Game.Help;

/// <summary>A tutorial overlay that hides itself after a while of play; a pause holds it up.</summary>
public sealed class CanvasTutorialDisappear : Behaviour
{
    public const float ShownSeconds = 3.6f;

    protected override void OnEnabled() => StartRoutine(HideLater());

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.GameSeconds(ShownSeconds);
        Owner.SetActive(false);
    }
}
