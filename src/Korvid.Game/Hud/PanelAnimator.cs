using Korvid.Engine.Core;
using Korvid.Engine.Routines;

namespace Korvid.Game.Hud;

/// <summary>
/// Named little animations of a panel, started by triggers like an animator's. Each clip is a
/// routine in real time, because panels animate while the game is paused.
/// </summary>
public sealed class PanelAnimator : Behaviour
{
    private readonly Dictionary<string, Func<IEnumerator<Wait>>> _clips = new();

    /// <summary>Raised for every trigger set, with or without a clip.</summary>
    public event Action<string>? Triggered;

    public void On(string trigger, Func<IEnumerator<Wait>> clip) => _clips[trigger] = clip;

    public bool HasClip(string trigger) => _clips.ContainsKey(trigger);

    public void SetTrigger(string trigger)
    {
        Triggered?.Invoke(trigger);
        if (_clips.TryGetValue(trigger, out var clip) && IsActiveAndEnabled) StartRoutine(clip());
    }
}
