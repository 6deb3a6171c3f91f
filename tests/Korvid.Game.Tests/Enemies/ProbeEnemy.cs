using Korvid.Engine;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Game.Enemies;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies;

/// <summary>A fluffy whose probes, cache and contact hook a test can reach; built like every enemy.</summary>
public sealed class ProbeEnemy : FluffyControl
{
    public const string Template = "ProbeEnemy";
    public static readonly Vector2 Size = new(2, 2);

    public static void Register(GameEngine engine) =>
        engine.Templates.Register(Template, obj => EnemyTemplates.Body<ProbeEnemy>(engine, obj, Size).Speed = 0);

    public bool Probe(EDGE edge, bool forceCheck) => GetEdgeState(edge, forceCheck);

    public bool IsCached(EDGE edge) => _currentlyCheckedEdges[(int)edge];

    public void Touch(Collider other) => OnTriggerBegin(other);

    public bool ChecksConstraints => _shouldCheckConstraints;

    public void CheckArea() => CheckConstraintArea();

    public Vector2 ProbePoint(EDGE edge) => GetColliderPosition(edge);

    public int Attacks;
    public bool IsAttacking;

    /// <summary>An attack that lasts half a second, so the look that follows it can be timed.</summary>
    protected override IEnumerator<Wait> PerformAttack()
    {
        Attacks++;
        IsAttacking = true;
        yield return Wait.GameSeconds(0.5f);
        IsAttacking = false;
    }
}
