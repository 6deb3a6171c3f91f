using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Story;

/// <summary>Before a world's boss level: the world's dog trembles, grows, vanishes in smoke and comes out as the boss.</summary>
public sealed class BossEvolveStory : StoryBehaviour
{
    public List<StoryScene> DogeStory = new();
    public StoryScene BackgroundStory = new();
    public StoryScene PoofStory = new();
    public SpriteRenderer? DogeImg;
    public SpriteRenderer? BackgroundImg;
    public SpriteRenderer? PoofImg;
    public SceneObject? PressAToStart;

    protected override IEnumerator<Wait> Story()
    {
        var world = StoryWorld.Current();
        if (DogeStory.Count < 3)
        {
            Log.Error($"BossEvolveStory: the dog needs three animations, it has {DogeStory.Count}.");
            Show(PressAToStart, true);
            IsStoryDone = true;
            yield break;
        }
        // The menu horizon stands in when a story has no background of its own.
        if (BackgroundImg != null) StartRoutine(PerformStory(BackgroundStory, BackgroundImg, world));
        yield return PlayToEnd(DogeStory[0], DogeImg, world);
        yield return PlayToEnd(DogeStory[1], DogeImg, world);
        StartRoutine(PerformStory(PoofStory, PoofImg, LevelTheme.NONE));
        yield return Wait.GameSeconds(HalfOf(PoofStory));
        StartRoutine(HideAfter(PoofImg, HalfOf(PoofStory)));
        Show(PressAToStart, true);
        StartRoutine(PerformStory(DogeStory[2], DogeImg, world));
        IsStoryDone = true;
    }
}
