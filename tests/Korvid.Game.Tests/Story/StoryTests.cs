/*
 * Runs whole stories from opening to exit, and single picture animations frame by frame. Open
 * loads a story through LevelManager, and the two theories fed by Stories either let it finish or
 * skip it. The animation tests use AnimationProbe, a StoryBehaviour with an empty story of its
 * own, whose Play starts a routine that sets Done once the animation returns. Frame counts rest on
 * 60 frames to the second, and problems that are only logged are read from game.Errors.
 */
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Game.Flow;
using Korvid.Game.Story;
using Korvid.Game.Tests.Menus;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Story;

/// <summary>The stories play to their end, wait on their prompt, skip on a press, and their picture animations keep time.</summary>
public sealed class StoryTests
{
    /// <summary>Longer than any story; a story still running after it has stalled.</summary>
    private const float LongestStorySeconds = 60f;

    /// <summary>
    /// Loads the story by its scene name, with the last branch taking any other name as the opening
    /// story. The closing assertion fails at once if the scene that opened is not the one asked
    /// for.
    /// </summary>
    private static void Open(MenuGame game, string story)
    {
        var levels = LevelManager.S_LevelManager!;
        if (story == SceneNames.BossEvolve)
        {
            // The boss story leads on to level 10 of the current world, so the world is set first;
            // FOREST is why a test below expects Level_Forest_10.
            levels.CurrentLevel = new Level(LevelTheme.FOREST, 9);
            levels.LoadBossEvolveStory();
        }
        else if (story == SceneNames.EndGameStory) levels.LoadEndingStroy();
        else levels.LoadOpeningStory();
        game.Frames(2);
        Assert.Equal(story, game.Scene);
    }

    public static TheoryData<string> Stories => new() { SceneNames.OpeningStory, SceneNames.BossEvolve, SceneNames.EndGameStory };

    [Theory]
    [MemberData(nameof(Stories))]
    public void A_story_plays_to_its_end_shows_its_prompt_and_a_press_goes_on(string story)
    {
        using var game = new MenuGame();
        Open(game, story);
        var behaviour = game.Find<StoryBehaviour>();

        var frames = 0;
        // The cap is 60 s times 60 frames, or 3600 frames, so a stalled story fails the next
        // assertion rather than hanging the run.
        while (!behaviour.IsStoryDone && frames < LongestStorySeconds * 60)
        {
            game.Frames(1);
            frames++;
        }
        Assert.True(behaviour.IsStoryDone, $"{story} did not reach its end");
        // A story can reach its end and still have logged an error, such as an animation passed
        // over for want of pictures, so the log must be empty too.
        Assert.True(game.Errors.Count == 0, string.Join("; ", game.Errors));
        // Two idle seconds show that a finished story waits at its prompt and does not leave by
        // itself.
        game.Seconds(2);
        Assert.Equal(story, game.Scene);

        game.Go(InputNames.Jump);
        Assert.NotEqual(story, game.Scene);
        Assert.Equal(story == SceneNames.BossEvolve ? "Level_Forest_10" : SceneNames.WorldsScene, game.Scene);
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void A_story_is_skipped_with_confirm_but_not_by_the_press_that_opened_it(string story)
    {
        using var game = new MenuGame();
        // Submit goes down before the scene loads and stays down through its first two frames,
        // like a press carried over from the menu; neither the hold nor its release may skip the
        // story.
        game.Engine.Input.Virtual.PressButton(InputNames.Submit);
        Open(game, story);
        game.Engine.Input.Virtual.ReleaseButton(InputNames.Submit);
        game.Frames(2);
        Assert.Equal(story, game.Scene);

        game.Seconds(0.5f);
        // The story must still be running here, so that the next press is a skip and not an answer
        // to the end prompt.
        Assert.False(game.Find<StoryBehaviour>().IsStoryDone);
        game.Go(InputNames.Submit);
        Assert.NotEqual(story, game.Scene);
    }

    /// <summary>
    /// The columns are loop, duration, the picture index expected at each 15th frame, and the frame
    /// at which the animation ends, with -1 for never. At 0.25 s a picture and 60 frames a second,
    /// each picture lasts 15 frames. Over 1 s, three pictures give 0, 1, 2 and then hold 2, or wrap
    /// to 0 when looping.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, new[] { 0, 1, 2, 2 }, 60)]
    [InlineData(true, 1f, new[] { 0, 1, 2, 0 }, 60)]
    [InlineData(true, float.PositiveInfinity, new[] { 0, 1, 2, 0, 1, 2, 0, 1 }, -1)]
    [InlineData(false, 0f, new int[0], 0)]
    public void An_animation_shows_its_frames_in_turn_and_ends_after_its_duration(bool loop, float duration, int[] shown, int endsAtFrame)
    {
        using var game = new MenuGame();
        var sprites = new List<Sprite>();
        for (var i = 0; i < 3; i++) sprites.Add(game.Engine.Renderer.Sprites.Sheet("story").GetSprite("smoke_" + i));
        // Created inactive, so the later ActiveSelf check shows that playing an animation switches
        // its object on.
        var obj = game.Engine.CreateObject("img", active: false);
        var img = obj.AddComponent<SpriteRenderer>();
        var player = game.Engine.CreateObject("player").AddComponent<AnimationProbe>();
        var scene = new StoryScene { Loop = loop, Duration = duration, FrameTimeInterval = 0.25f, ThemeSprites = { new ThemeSprites { Theme = LevelTheme.NONE, Sprites = sprites } } };
        game.Frames(1);

        player.Play(scene, img);
        var seen = new List<int>();
        var endedAt = -1;
        // 120 frames are 2 s, twice the longest finite duration here, and hold eight sampling
        // points, from frame 0 to frame 105, as many as the endless case lists.
        for (var frame = 0; frame < 120; frame++)
        {
            var index = sprites.IndexOf(img.Sprite!);
            // An index of -1 means that none of the three pictures is up yet and is not recorded.
            // Recording stops at the expected count, because the last picture stays on the image
            // after the animation ends.
            if (frame % 15 == 0 && index >= 0 && seen.Count < shown.Length) seen.Add(index);
            if (player.Done && endedAt < 0) endedAt = frame;
            game.Frames(1);
        }

        Assert.True(obj.ActiveSelf);
        Assert.Equal(shown, seen);
        if (endsAtFrame < 0) Assert.False(player.Done);
        else Assert.InRange(endedAt, endsAtFrame - 1, endsAtFrame + 1);
    }

    [Fact]
    public void An_animation_for_a_world_it_has_no_pictures_for_shows_its_first_world_and_one_with_none_is_passed_over()
    {
        using var game = new MenuGame();
        var sprite = game.Engine.Renderer.Sprites.Sheet("story").GetSprite("smoke_0");
        var img = game.Engine.CreateObject("img").AddComponent<SpriteRenderer>();
        var player = game.Engine.CreateObject("player").AddComponent<AnimationProbe>();
        game.Frames(1);

        // The lookup itself returns null for a world without pictures; falling back to the first
        // entry happens in playback, which the next steps check separately.
        var forestOnly = new StoryScene { Duration = 0.5f, ThemeSprites = { new ThemeSprites { Theme = LevelTheme.FOREST, Sprites = { sprite } } } };
        Assert.Null(forestOnly.GetThemeSprites(LevelTheme.TECH));
        player.Play(forestOnly, img, LevelTheme.TECH);
        game.Frames(1);
        Assert.Same(sprite, img.Sprite);

        // With no picture sets at all, the animation ends within two frames despite its 5 s
        // duration and leaves an error in the log.
        player.Play(new StoryScene { Duration = 5f }, img);
        game.Frames(2);
        Assert.True(player.Done);
        Assert.Contains(game.Errors, e => e.Contains("no pictures", StringComparison.Ordinal));
    }

    [Fact]
    public void A_waited_animation_that_would_never_end_is_cut_so_the_story_goes_on()
    {
        using var game = new MenuGame();
        var sprite = game.Engine.Renderer.Sprites.Sheet("story").GetSprite("smoke_0");
        var img = game.Engine.CreateObject("img").AddComponent<SpriteRenderer>();
        var player = game.Engine.CreateObject("player").AddComponent<AnimationProbe>();
        game.Frames(1);

        player.Play(new StoryScene { Loop = true, ThemeSprites = { new ThemeSprites { Theme = LevelTheme.NONE, Sprites = { sprite } } } }, img, waited: true);
        // The two checks bracket the limit: still running half a second before LongestWaitSeconds,
        // and cut off half a second after it.
        game.Seconds(StoryTuning.LongestWaitSeconds - 0.5f);
        Assert.False(player.Done);
        game.Seconds(1f);
        Assert.True(player.Done);
        Assert.Contains(game.Errors, e => e.Contains("waited animation", StringComparison.Ordinal));
    }

    /// <summary>Plays one animation the way the stories do.</summary>
    private sealed class AnimationProbe : StoryBehaviour
    {
        public bool Done { get; private set; }

        /// <summary>
        /// The base class requires a story; an empty one ensures that the animations started by
        /// Play are all that runs.
        /// </summary>
        protected override IEnumerator<Wait> Story()
        {
            yield break;
        }

        public void Play(StoryScene scene, SpriteRenderer img, LevelTheme theme = LevelTheme.NONE, bool waited = false)
        {
            // Cleared before the routine starts, so a second Play on the same probe is not taken
            // as finished because of the first.
            Done = false;
            StartRoutine(Run(scene, img, theme, waited));
        }

        private IEnumerator<Wait> Run(StoryScene scene, SpriteRenderer img, LevelTheme theme, bool waited)
        {
            // PlayToEnd already returns a Wait and cuts an endless animation short, while
            // PerformStory returns a routine that Wait.For has to wrap. Done is set only once
            // either has completed.
            yield return waited ? PlayToEnd(scene, img, theme) : Wait.For(PerformStory(scene, img, theme));
            Done = true;
        }
    }
}
