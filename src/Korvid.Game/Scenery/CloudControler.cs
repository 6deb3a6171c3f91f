using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenery;

/// <summary>
/// A cloud drifting across the sky in whole art pixels: it fades in as a kind picked at random,
/// steps toward its end point, fades out there and starts again from where it began.
/// </summary>
public sealed class CloudControler : Behaviour, IEditorValuesCheck
{
    public enum CloudType
    {
        LARGE = 0,
        SMALL = 1,
    }

    public List<CloudObject> CloudObjects = new();
    public Transform? EndPoint;
    public float PixelSize = SceneryTuning.CloudPixelSize;
    public int MovesPerSecond = SceneryTuning.CloudMovesPerSecond;

    private SpriteRenderer? _sr;
    private Vector2 _beginPos;
    private float _dir;
    private CloudObject? _currentCloud;

    public CloudObject? CurrentCloud => _currentCloud;

    /// <summary>True while the cloud shows its whole self, between fading in and fading out.</summary>
    public bool IsWhole => _sr?.Sprite != null && _sr.Sprite == _currentCloud?.CloudSprite;

    public string? CheckEditorValues()
    {
        if (MovesPerSecond <= 0 || PixelSize <= 0) return $"MovesPerSecond ({MovesPerSecond}) and PixelSize ({PixelSize}) must be above 0.";
        return null;
    }

    protected override void OnFirstFrame()
    {
        _sr = GetComponent<SpriteRenderer>();
        if (CloudObjects.Count == 0 || EndPoint == null || _sr == null)
        {
            Log.Error($"Cloud {Owner.Name}: it has no kinds, end point or renderer, so it stays still.");
            return;
        }
        _beginPos = Transform.Position;
        _dir = EndPoint.Position.X >= _beginPos.X ? 1 : -1;
        StartRoutine(Move());
    }

    // One routine for the whole life of the cloud, so a journey allocates nothing.
    private IEnumerator<Wait> Move()
    {
        var step = 1f / MovesPerSecond;
        while (true)
        {
            // Every kind may be picked, the last one too.
            _currentCloud = CloudObjects[Engine.Random.Range(0, CloudObjects.Count)];
            for (var i = 0; i < _currentCloud.FadeIn.Length; i++)
            {
                _sr!.Sprite = _currentCloud.FadeIn[i];
                yield return Wait.GameSeconds(SceneryTuning.CloudFadeFrameSeconds);
            }
            _sr!.Sprite = _currentCloud.CloudSprite;

            while (MathF.Abs(Transform.Position.X - EndPoint!.Position.X) >= PixelSize)
            {
                yield return Wait.GameSeconds(step);
                Transform.Position += new Vector2(PixelSize * _dir, 0);
            }

            for (var i = _currentCloud.FadeIn.Length - 1; i >= 0; i--)
            {
                _sr.Sprite = _currentCloud.FadeIn[i];
                yield return Wait.GameSeconds(SceneryTuning.CloudFadeFrameSeconds);
            }
            _sr.Sprite = null;
            Transform.Position = _beginPos;
            yield return Wait.PhysicsStep;
        }
    }
}
