/*
 * Runs the opening as one script that mixes two ways of playing pictures. An animation begun with
 * StartRoutine runs beside the script, while a yielded PlayToEnd or Wait holds the next step back.
 * Images are switched on and off by hand between the steps, so the order of the Show calls decides
 * what is on screen. IsStoryDone is set only once the last step has run.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Story;

/// <summary>
/// A new game's opening: in the lab Korvid pours a potion and waits, dreams of strength, the vial
/// glows through the night, a dog steals it, and Korvid comes back to paw prints and ends up angry.
/// </summary>
public sealed class BeginStory : StoryBehaviour
{
    public StoryScene KorvidPouringStory = new();
    public StoryScene KorvidWaitsForPotionStory = new();
    public StoryScene KorvidDreamsOfStrengthStory = new();
    public StoryScene DreamCloudStory = new();
    public StoryScene VialStory = new();
    public StoryScene VialFlickerStory = new();
    public StoryScene LabBckgStory = new();
    public StoryScene KorvidComesStory = new();
    public StoryScene KorvidFrightens = new();
    public StoryScene DeskFromAboveStory = new();
    public StoryScene KorvidAngryStory = new();
    public StoryScene KorvidDogeCloudStory = new();
    public Sprite? DeskWithFootPrints;
    public SpriteRenderer? KorvidImg;
    public SpriteRenderer? LabDeskImg;
    public SpriteRenderer? LabBckgImg;
    public SpriteRenderer? DreamCloudImg;
    public SpriteRenderer? SunMoonImg;
    public SpriteRenderer? VialImg;
    public SpriteRenderer? VialFlickerImg;
    public SpriteRenderer? DogeAppearImg;
    public SpriteRenderer? DogeStealVialImg;
    public SpriteRenderer? KorvidDogeAngryCloudImg;
    public SceneObject? PressAToPlay;

    /// <summary>The night passes while the vial glows.</summary>
    public const float NightSeconds = 6f;

    /// <summary>
    /// These fixed waits and the night add up to 14 game seconds: 6 + 1 + 2 + 2.5 + 2.5.
    /// </summary>
    public const float LabAgainSeconds = 1f;
    public const float DogAppearsSeconds = 2f;
    public const float DogStealsSeconds = 2.5f;
    public const float EmptyPlaceSeconds = 2.5f;

    protected override IEnumerator<Wait> Story()
    {
        // SpritesFor looks for a NONE entry first and falls back to a scene's first entry.
        const LevelTheme world = LevelTheme.NONE;
        StartRoutine(PerformStory(LabBckgStory, LabBckgImg, world));
        yield return PlayToEnd(KorvidPouringStory, KorvidImg, world);
        yield return PlayToEnd(KorvidWaitsForPotionStory, KorvidImg, world);

        // Both animations start together, but only the cloud's length holds the script; Korvid's
        // may be shorter or longer.
        StartRoutine(PerformStory(KorvidDreamsOfStrengthStory, KorvidImg, world));
        yield return PlayToEnd(DreamCloudStory, DreamCloudImg, world);

        Show(DreamCloudImg, false);
        // Hiding an image does not stop the routine that changes its sprite, so a background with
        // an infinite duration is still moving when it is shown again after the night.
        Show(LabBckgImg, false);
        Show(KorvidImg, false);
        // PerformStory switches its image on itself, so the vial needs no Show call. It stays
        // visible through the night and the dog's arrival, until the theft hides it.
        StartRoutine(PerformStory(VialStory, VialImg, world));
        Show(SunMoonImg, true);
        yield return Wait.GameSeconds(NightSeconds);

        Show(SunMoonImg, false);
        Show(LabBckgImg, true);
        yield return Wait.GameSeconds(LabAgainSeconds);
        Show(DogeAppearImg, true);
        yield return Wait.GameSeconds(DogAppearsSeconds);

        Show(DogeAppearImg, false);
        Show(VialImg, false);
        Show(DogeStealVialImg, true);
        yield return Wait.GameSeconds(DogStealsSeconds);

        // The swap comes before Korvid returns, so the prints are already on the desk when he
        // does. If either the image or the sprite is missing, the desk keeps its old picture.
        if (LabDeskImg != null && DeskWithFootPrints != null) LabDeskImg.Sprite = DeskWithFootPrints;
        Show(DogeStealVialImg, false);
        StartRoutine(PerformStory(VialFlickerStory, VialFlickerImg, world));
        yield return Wait.GameSeconds(EmptyPlaceSeconds);

        yield return PlayToEnd(KorvidComesStory, KorvidImg, world);
        yield return PlayToEnd(KorvidFrightens, KorvidImg, world);

        Show(VialFlickerImg, false);
        Show(VialImg, false);
        Show(KorvidImg, false);
        yield return PlayToEnd(DeskFromAboveStory, LabDeskImg, world);

        // The cloud runs beside the angry animation, and the prompt appears as that animation
        // starts, before IsStoryDone turns true.
        StartRoutine(PerformStory(KorvidDogeCloudStory, KorvidDogeAngryCloudImg, world));
        Show(PressAToPlay, true);
        yield return PlayToEnd(KorvidAngryStory, KorvidImg, world);
        yield return Wait.NextFrame;
        IsStoryDone = true;
    }

    /// <summary>
    /// Passing the image's owner, a SceneObject, picks the base class's Show rather than this one,
    /// so the call does not recurse; a null image is ignored.
    /// </summary>
    private static void Show(SpriteRenderer? img, bool state) => Show(img?.Owner, state);
}
