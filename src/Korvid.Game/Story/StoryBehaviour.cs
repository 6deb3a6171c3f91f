using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Game.Flow;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Story;

/// <summary>
/// What every story shares: playing a picture animation on an image, and knowing when the story
/// is over. A story ends by showing its prompt; <see cref="StoryPrompt"/> leaves the scene.
/// </summary>
public abstract class StoryBehaviour : Behaviour
{
    /// <summary>The script has run its last step.</summary>
    public bool IsStoryDone { get; protected set; }

    // Every story starts its music (the boss's, a world's or the menu's) and its script on its first frame.
    protected override void OnFirstFrame()
    {
        CurrentGameManager.S_GameManger?.CheckForMusicChange();
        StartRoutine(Story());
    }

    protected abstract IEnumerator<Wait> Story();

    /// <summary>Plays an animation on an image: for ever when its duration is infinite, else until its duration has passed.</summary>
    protected IEnumerator<Wait> PerformStory(StoryScene storyScene, SpriteRenderer? img, LevelTheme theme)
    {
        var spriteId = 0;
        var sprites = storyScene.SpritesFor(theme);
        img?.Owner.SetActive(true);
        if (sprites == null || sprites.Sprites.Count == 0 || img == null)
        {
            Log.Error($"{GetType().Name}: an animation has no pictures for {theme}; it is skipped.");
            yield break;
        }
        var interval = MathF.Max(storyScene.FrameTimeInterval, StoryTuning.ShortestFrameSeconds);
        if (float.IsPositiveInfinity(storyScene.Duration))
        {
            while (true)
            {
                PresentFrame(sprites.Sprites, storyScene.Loop, img, ref spriteId);
                yield return Wait.GameSeconds(interval);
            }
        }
        var elapsed = 0f;
        while (elapsed < storyScene.Duration)
        {
            PresentFrame(sprites.Sprites, storyScene.Loop, img, ref spriteId);
            yield return Wait.GameSeconds(interval);
            elapsed += interval;
        }
    }

    /// <summary>
    /// Plays an animation the script waits for. One that would never end is cut at
    /// <see cref="StoryTuning.LongestWaitSeconds"/>, so a slip in the scene data cannot stall the story.
    /// </summary>
    protected Wait PlayToEnd(StoryScene storyScene, SpriteRenderer? img, LevelTheme theme)
    {
        if (storyScene.Duration <= StoryTuning.LongestWaitSeconds) return Wait.For(PerformStory(storyScene, img, theme));
        Log.Error($"{GetType().Name}: a waited animation runs for {storyScene.Duration} s; the story goes on after {StoryTuning.LongestWaitSeconds} s.");
        var handle = StartRoutine(PerformStory(storyScene, img, theme));
        return Wait.For(StopAfter(handle, StoryTuning.LongestWaitSeconds));
    }

    private IEnumerator<Wait> StopAfter(RoutineHandle routine, float seconds)
    {
        yield return Wait.GameSeconds(seconds);
        StopRoutine(routine);
    }

    protected static void PresentFrame(List<Sprite> storySprites, bool loop, SpriteRenderer img, ref int spriteId)
    {
        img.Sprite = storySprites[spriteId];
        spriteId++;
        if (spriteId == storySprites.Count) spriteId = loop ? 0 : storySprites.Count - 1;
    }

    /// <summary>How long the first half of a smoke cloud takes: the moment the change behind it shows.</summary>
    protected static float HalfOf(StoryScene smoke)
    {
        var count = smoke.ThemeSprites.Count > 0 ? smoke.ThemeSprites[0].Sprites.Count : 0;
        return smoke.FrameTimeInterval * count * 0.5f;
    }

    /// <summary>Takes a played-out picture (the smoke) off the screen once it has had its time.</summary>
    protected static IEnumerator<Wait> HideAfter(SpriteRenderer? img, float seconds)
    {
        yield return Wait.GameSeconds(seconds);
        img?.Owner.SetActive(false);
    }

    protected static void Show(SceneObject? obj, bool state) => obj?.SetActive(state);
}
