using Korvid.Engine.Core;
using Korvid.Game.Progress.Achievements;

namespace Korvid.Game.Demos;

/// <summary>On the title screen: after a spell without any input, one of the levels plays itself as a demo.</summary>
public sealed class TitleIdleDemo : Behaviour
{
    public float IdleSeconds = DemoTuning.TitleIdleSeconds;

    private float _idleFor;
    private bool _started;

    protected override void OnFrame()
    {
        if (_started) return;
        if (Input.AnyKey || AchievementListOverlay.Instance is { HoldsInput: true })
        {
            _idleFor = 0;
            return;
        }
        _idleFor += Time.UnscaledDeltaTime;
        if (_idleFor < IdleSeconds) return;
        _idleFor = 0;
        var demos = DemoPlayback.Of(Engine);
        if (demos?.NextTitleDemo() is not { } level) return;
        _started = demos.TryStart(level, DemoKind.PROOF_REPLAY);
    }
}
