using Korvid.Engine.Core;
using Korvid.Game.Flow;

namespace Korvid.Game.Story;

/// <summary>
/// Leaves a story: confirm, jump or back, at any moment after the first few tenths of a second,
/// skips what is left and goes on to the story's next scene.
/// </summary>
public sealed class StoryPrompt : Behaviour
{
    /// <summary>What comes after the story.</summary>
    public Action? GoOn;

    private double _openedAt;
    private bool _gone;

    protected override void OnFirstFrame() => _openedAt = Time.UnscaledTime;

    protected override void OnFrame()
    {
        if (_gone || Time.UnscaledTime - _openedAt < StoryTuning.SkipGuardSeconds) return;
        if (Input.GetButtonDown(PadMapping.GetJumpName()) || Input.GetButtonDown(Korvid.Game.InputNames.Submit) || Input.GetButtonDown(Korvid.Game.InputNames.Back))
        {
            Skip();
        }
    }

    public void Skip()
    {
        if (_gone) return;
        _gone = true;
        if (GoOn != null) GoOn();
        else LevelManager.S_LevelManager?.LoadMenu();
    }
}
