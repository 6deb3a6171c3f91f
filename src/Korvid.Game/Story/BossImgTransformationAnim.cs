using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Engine.UI;
using Korvid.Game.Hud;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Story;

/// <summary>
/// On a boss level's end panel, the beaten boss attacks while it glides to the middle, freezes in
/// shock (the panel's scores start counting then), vanishes in smoke and comes out a puppy that
/// trembles for ever. All in real time: the panel has paused the game.
/// </summary>
public sealed class BossImgTransformationAnim : Behaviour
{
    public float TimeToGetToCenter = 1f;
    public List<BossImageAnimation> Bosses = new();
    public List<Sprite> SmokeSprites = new();

    /// <summary>Where the glide ends, in the panel's own pixels (the image's bottom centre).</summary>
    public Vector2 CenterPosition;

    public float SmokeTimePerFrame = 0.08f;
    public float ShockTimeBeforeTransformation = 0.6f;
    public Image? SmokeImg;
    public EndPanelInfo? EndPanelInfoInstance;
    public int TremblingGridSize = 1;
    public float TremblingInterval = 0.05f;
    public float GridSize = 1f;

    private Image? _img;
    private RectTransform? _rect;

    /// <summary>The boss has reached the middle and the panel's scores have been let go.</summary>
    public bool HasReleasedScores { get; private set; }

    public bool IsPuppy { get; private set; }

    protected override void OnFirstFrame()
    {
        _img = GetComponent<Image>();
        _rect = GetComponent<RectTransform>();
        var world = (int)StoryWorld.Current();
        if (_img == null || _rect == null || world < 0 || world >= Bosses.Count || Bosses[world].AttackSprites.Count == 0)
        {
            Log.Error($"Boss transformation: nothing to show for world {world}; the scores go on without it.");
            Release();
            Owner.SetActive(false);
            return;
        }
        StartRoutine(StartBossAnimation(Bosses[world]));
    }

    private IEnumerator<Wait> StartBossAnimation(BossImageAnimation boss)
    {
        var attack = StartRoutine(PerformAnimation(_img!, boss.AttackSprites, boss.AttackSpeed, isLooping: true));
        var start = _rect!.AnchoredPosition;
        var left = TimeToGetToCenter;
        while (left > 0)
        {
            var share = TimeToGetToCenter > 0 ? Math.Clamp(left / TimeToGetToCenter, 0f, 1f) : 0f;
            _rect.AnchoredPosition = Vector2.Lerp(CenterPosition, start, share);
            yield return Wait.EndOfFrame;
            left -= Time.UnscaledDeltaTime;
        }
        _rect.AnchoredPosition = CenterPosition;
        StopRoutine(attack);
        Release();
        Show(boss.BossShock);
        yield return Wait.RealSeconds(ShockTimeBeforeTransformation);

        if (SmokeImg != null && SmokeSprites.Count > 0)
        {
            SmokeImg.Owner.SetActive(true);
            StartRoutine(PerformAnimation(SmokeImg, SmokeSprites, SmokeTimePerFrame, isLooping: false));
            yield return Wait.RealSeconds(SmokeTimePerFrame * SmokeSprites.Count * 0.5f);
        }
        Show(boss.PuppySprite);
        IsPuppy = true;
        StartRoutine(TrembleAnimation(_rect));
    }

    private void Release()
    {
        if (EndPanelInfoInstance != null) EndPanelInfoInstance.ShouldWaitForShowingBestScores = false;
        HasReleasedScores = true;
    }

    private void Show(Sprite? sprite)
    {
        if (sprite == null || _img == null) return;
        _img.Sprite = sprite;
        _img.SetNativeSize();
    }

    private IEnumerator<Wait> PerformAnimation(Image img, List<Sprite> sprites, float speed, bool isLooping)
    {
        // A zero frame time would show every frame within one frame, for ever when looping.
        var interval = MathF.Max(speed, StoryTuning.ShortestFrameSeconds);
        var i = 0;
        while (true)
        {
            img.Sprite = sprites[i];
            img.SetNativeSize();
            i++;
            yield return Wait.RealSeconds(interval);
            if (i < sprites.Count) continue;
            if (!isLooping)
            {
                img.Owner.SetActive(false);
                yield break;
            }
            i = 0;
        }
    }

    private IEnumerator<Wait> TrembleAnimation(RectTransform rect)
    {
        var at = rect.AnchoredPosition;
        var shaken = at + new Vector2(GridSize * TremblingGridSize, 0);
        var interval = MathF.Max(TremblingInterval, StoryTuning.ShortestFrameSeconds);
        while (true)
        {
            rect.AnchoredPosition = shaken;
            yield return Wait.RealSeconds(interval);
            rect.AnchoredPosition = at;
            yield return Wait.RealSeconds(interval);
        }
    }
}
