using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;

namespace Korvid.Game.Story;

/// <summary>After the last boss: Korvid wins, drinks the potion, changes in a cloud of smoke into a dog, and ends alone in the rain.</summary>
public sealed class EndStory : StoryBehaviour
{
    public StoryScene KorvidVictory = new();
    public StoryScene KorvidDrinking = new();
    public StoryScene KorvidEvolving = new();
    public StoryScene KorvidAsDog = new();
    public StoryScene SadKorvid = new();
    public StoryScene BackgroundStory = new();
    public StoryScene PoofStory = new();
    public SpriteRenderer? DogeImg;
    public SpriteRenderer? BackgroundImg;
    public SpriteRenderer? PoofImg;
    public SceneObject? PressAToStart;

    protected override IEnumerator<Wait> Story()
    {
        var world = StoryWorld.Current();
        // The menu horizon stands in when a story has no background of its own.
        if (BackgroundImg != null) StartRoutine(PerformStory(BackgroundStory, BackgroundImg, world));
        yield return PlayToEnd(KorvidVictory, DogeImg, world);
        yield return PlayToEnd(KorvidDrinking, DogeImg, world);
        yield return PlayToEnd(KorvidEvolving, DogeImg, world);
        StartRoutine(PerformStory(PoofStory, PoofImg, world));
        yield return Wait.GameSeconds(HalfOf(PoofStory));
        StartRoutine(HideAfter(PoofImg, HalfOf(PoofStory)));
        yield return PlayToEnd(KorvidAsDog, DogeImg, world);
        Show(PressAToStart, true);
        yield return PlayToEnd(SadKorvid, DogeImg, world);
        IsStoryDone = true;
    }
}
