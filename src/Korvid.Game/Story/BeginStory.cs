using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Story;

/// <summary>
/// A new game's opening: in the lab Korvid pours a potion and waits, dreams of strength, a dog
/// steals the vial in the night, and Korvid ends up angry.
/// </summary>
public sealed class BeginStory : StoryBehaviour
{
    public StoryScene KorvidPouringStory = new();
    public StoryScene KorvidDreamsOfStrengthStory = new();
    public StoryScene DreamCloudStory = new();
    public StoryScene KorvidComesStory = new();
    public StoryScene KorvidAngryStory = new();
    public SpriteRenderer? KorvidImg;
    public SpriteRenderer? DreamCloudImg;
    public SpriteRenderer? DogeStealVialImg;
    public SceneObject? PressAToPlay;

    protected override IEnumerator<Wait> Story()
    {
        const LevelTheme world = LevelTheme.NONE;
        yield return Wait.For(PerformStory(KorvidPouringStory, KorvidImg, world));
        Show(KorvidImg?.Owner, false);
        yield return Wait.For(PerformStory(DreamCloudStory, DreamCloudImg, world));
        Show(DreamCloudImg?.Owner, false);
        yield return Wait.For(PerformStory(KorvidComesStory, DogeStealVialImg, world));
        Show(DogeStealVialImg?.Owner, false);
        Show(PressAToPlay, true);
        StartRoutine(PerformStory(KorvidAngryStory, KorvidImg, world));
        yield return Wait.NextFrame;
        IsStoryDone = true;
    }
}
