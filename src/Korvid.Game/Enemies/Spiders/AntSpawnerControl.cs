using Korvid.Engine.Core;
using Korvid.Engine.Routines;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Spiders;

/// <summary>
/// The ant hill: it shuffles about like any follower, and its attack is to stop and throw out two
/// ants from its stock; when it dies it throws out two more. Ants come back to the stock only by dying.
/// </summary>
public sealed class AntSpawnerControl : FollowingEnemy, IEditorValuesCheck
{
    public enum AttackStage { NO_ATTACK = 0, ATTACK_FOCUS = 1, ATTACK_SPAWN = 2 }

    public const string AttackParameter = "Attack";
    public const float FocusSeconds = 0.5f;
    public const float SpawnSeconds = 0.5f;
    public const float RestSeconds = 2f;

    /// <summary>The template of one ant.</summary>
    public string AntTemplate = "";
    public int MaxAntsSpawned = 4;

    /// <summary>x: forwards, y: upwards.</summary>
    public Vector2 AntLaunchSpeed;
    public Transform? AntsGroup;

    private readonly List<AntControl> _ants = new();
    private bool _canMove = true;
    private bool _stocked;

    public IReadOnlyList<AntControl> Ants => _ants;

    public string? CheckEditorValues()
    {
        if (AntTemplate.Length > 0 && !Engine.Templates.Contains(AntTemplate)) return $"AntTemplate \"{AntTemplate}\" is not a template.";
        return MaxAntsSpawned < 0 ? "MaxAntsSpawned cannot be below 0." : null;
    }

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        MakeStock();
    }

    private void MakeStock()
    {
        if (_stocked) return;
        _stocked = true;
        if (AntTemplate.Length == 0) return;
        for (var i = 0; i < MaxAntsSpawned; i++)
        {
            var copy = Engine.Templates.Build(AntTemplate, Transform.Position, AntsGroup);
            var ant = copy.GetComponent<AntControl>()
                ?? (copy.Transform.ChildCount > 0 ? copy.Transform.GetChild(0).Owner.GetComponent<AntControl>() : null);
            if (ant == null)
            {
                Log.Error($"AntSpawnerControl: template \"{AntTemplate}\" holds no ant.");
                return;
            }
            // In the stock until thrown; its holder, if it has one, stays live.
            ant.Owner.SetActive(false);
            _ants.Add(ant);
        }
    }

    protected override void HandleAnimation() { }

    protected override void OnPhysicsStep()
    {
        if (!_canMove) return;
        UpdateDirectionBasedOnGroundAndWall();
        Move();
    }

    /// <summary>Throws up to n ants that are in the stock, the first of each pair shorter and flatter.</summary>
    public int SpawnN(int n)
    {
        var thrown = 0;
        for (var i = 0; i < _ants.Count && thrown < n; i++)
        {
            var ant = _ants[i];
            if (ant.Owner.ActiveInHierarchy) continue;
            ant.Transform.Position = Transform.Position;
            var throwShape = new Vector2((int)_moveDir == 0 ? 1 : (int)_moveDir, 1);
            if (thrown % 2 == 0) throwShape *= new Vector2(0.8f, 0.5f);
            ant.StartVelocity = throwShape * AntLaunchSpeed;
            ant.Owner.SetActive(true);
            ant.AllSet = true;
            thrown++;
        }
        if (thrown > 0 && _isAudio) _audioSource!.Play();
        return thrown;
    }

    protected override IEnumerator<Wait> PerformAttack()
    {
        _canMove = false;
        StopMovingHorizontal();
        _animator?.SetInteger(AttackParameter, (int)AttackStage.ATTACK_FOCUS);
        yield return Wait.GameSeconds(FocusSeconds);
        SpawnN(2);
        _animator?.SetInteger(AttackParameter, (int)AttackStage.ATTACK_SPAWN);
        yield return Wait.GameSeconds(SpawnSeconds);
        _animator?.SetInteger(AttackParameter, (int)AttackStage.NO_ATTACK);
        FlipAndChangeMoveDir();
        _canMove = true;
        yield return Wait.PhysicsStep;
        yield return Wait.GameSeconds(RestSeconds);
    }

    public override void Die()
    {
        if (IsDead) return;
        SpawnN(2);
        base.Die();
    }
}
