using Korvid.Engine;
using Korvid.Engine.Core;

namespace Korvid.Game.Camera;

/// <summary>
/// Projectiles and particles made ahead of play. A copy is free while it is inactive; users take
/// one with a request and give it back by deactivating it. Every scene load takes back all copies
/// still out. The pool never destroys copies and only grows entries that may grow.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public enum ObstacleType { CANNONBALL = 0, BULLET = 1, FIREBALL = 2, ICEBALL = 3, LASERBLAST = 4, ARROW = 5 }

    public enum ParticleType { COLLECTABLE = 0, DYING = 1, SINGLEPARTICLE = 2, CUSTOMPARTICLE = 3 }

    public static ObjectPool? s_ObjectPool => GameEngine.Current?.Services.Find<ObjectPool>();

    public ObstacleObject[] Obstacles = Array.Empty<ObstacleObject>();
    public ParticleObject[] Particles = Array.Empty<ParticleObject>();

    private List<SceneObject>[] _listOfObst = Array.Empty<List<SceneObject>>();
    private List<SceneObject>[] _listOfParticles = Array.Empty<List<SceneObject>>();
    private PoolObject[] _obstacleObject = Array.Empty<PoolObject>();
    private PoolObject[] _particleObject = Array.Empty<PoolObject>();
    private Transform? _parentTransform;
    private bool _isActivePool;
    private readonly Action<string> _onSceneLoaded;

    public ObjectPool()
    {
        _onSceneLoaded = OnSceneLoaded;
    }

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this)) return;
        _isActivePool = true;
        _parentTransform = Transform;

        Obstacles = Obstacles.OrderBy(static o => o.Type).ToArray();
        _obstacleObject = Obstacles.Cast<PoolObject>().ToArray();
        _listOfObst = Fill(_obstacleObject);

        Particles = Particles.OrderBy(static p => p.Type).ToArray();
        _particleObject = Particles.Cast<PoolObject>().ToArray();
        _listOfParticles = Fill(_particleObject);

        Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnEnabled() => Scenes.SceneLoaded += _onSceneLoaded;

    protected override void OnDisabled() => Scenes.SceneLoaded -= _onSceneLoaded;

    public SceneObject? GetObstacle(ObstacleType ct) => Take(_listOfObst, _obstacleObject, (int)ct);

    public SceneObject? GetParticle(ParticleType ct) => Take(_listOfParticles, _particleObject, (int)ct);

    /// <summary>
    /// Up to <paramref name="howMany"/> free copies, activated only when all of them could be had;
    /// fills <paramref name="result"/> so a burst needs no new list.
    /// </summary>
    public void GetManyParticles(ParticleType ct, int howMany, List<SceneObject> result)
    {
        result.Clear();
        var index = (int)ct;
        if (index < 0 || index >= _listOfParticles.Length) return;
        var list = _listOfParticles[index];
        foreach (var copy in list)
        {
            if (result.Count >= howMany) break;
            if (copy.ActiveInHierarchy) continue;
            copy.Transform.SetParent(_parentTransform);
            result.Add(copy);
        }
        if (result.Count < howMany && _particleObject[index].willGrow)
        {
            for (var missing = howMany - result.Count; missing > 0; missing--)
            {
                var copy = MakeCopy(_particleObject[index]);
                if (copy == null) break;
                list.Add(copy);
                result.Add(copy);
            }
        }
        if (result.Count != howMany) return;
        foreach (var copy in result) copy.SetActive(true);
    }

    public List<SceneObject> GetManyParticles(ParticleType ct, int howMany)
    {
        var result = new List<SceneObject>(howMany);
        GetManyParticles(ct, howMany, result);
        return result;
    }

    public void ClearGameFromObjects() => DeactivateAll(_listOfObst);

    /// <summary>
    /// Books <paramref name="copies"/> more copies of a kind for this scene and makes them now, so
    /// a level whose cannons keep many balls in flight does not grow the pool during play. The
    /// bookings start again at every scene load; copies made for an earlier scene count.
    /// </summary>
    public void Reserve(ObstacleType type, int copies)
    {
        var index = (int)type;
        if (index < 0 || index >= _listOfObst.Length || copies <= 0) return;
        if (_reserved.Length != _listOfObst.Length) _reserved = new int[_listOfObst.Length];
        _reserved[index] += copies;
        var list = _listOfObst[index];
        while (list.Count < _reserved[index])
        {
            var copy = MakeCopy(_obstacleObject[index]);
            if (copy == null) return;
            list.Add(copy);
        }
    }

    /// <summary>How many copies an entry holds (tests and the pool's own checks).</summary>
    public int CopyCount(ParticleType type) => (int)type < _listOfParticles.Length ? _listOfParticles[(int)type].Count : 0;

    public int CopyCount(ObstacleType type) => (int)type < _listOfObst.Length ? _listOfObst[(int)type].Count : 0;

    private void OnSceneLoaded(string scene)
    {
        if (!_isActivePool) return;
        Array.Clear(_reserved);
        DeactivateAll(_listOfParticles);
        WakeParticles();
        DeactivateAll(_listOfObst);
    }

    private static void DeactivateAll(List<SceneObject>[] lists)
    {
        foreach (var list in lists)
        {
            foreach (var copy in list)
            {
                if (copy.ActiveInHierarchy) copy.SetActive(false);
            }
        }
    }

    private SceneObject? Take(List<SceneObject>[] lists, PoolObject[] entries, int index)
    {
        if (index < 0 || index >= lists.Length) return null;
        var list = lists[index];
        SceneObject? found = null;
        foreach (var copy in list)
        {
            if (copy.ActiveInHierarchy) continue;
            found = copy;
            copy.Transform.SetParent(_parentTransform);
            break;
        }
        if (found == null && entries[index].willGrow)
        {
            found = MakeCopy(entries[index]);
            if (found != null) list.Add(found);
        }
        found?.SetActive(true);
        return found;
    }

    /// <summary>
    /// Particles are switched on, given their bodies and switched off again at every load (a load
    /// starts a new physics world), so their bodies are made then, not in the level's first bursts.
    /// </summary>
    private void WakeParticles()
    {
        foreach (var list in _listOfParticles)
            foreach (var copy in list)
                copy.SetActive(true);
        Engine.Physics.BuildQueued();
        DeactivateAll(_listOfParticles);
    }

    private List<SceneObject>[] Fill(PoolObject[] entries)
    {
        var lists = new List<SceneObject>[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            lists[i] = new List<SceneObject>((int)entries[i].ammount);
            for (var n = 0u; n < entries[i].ammount; n++)
            {
                var copy = MakeCopy(entries[i]);
                if (copy == null) break;
                lists[i].Add(copy);
            }
        }
        return lists;
    }

    /// <summary>A new inactive copy under the pool, or none when the template is missing (logged once per entry).</summary>
    private SceneObject? MakeCopy(PoolObject entry)
    {
        if (!Engine.Templates.Contains(entry.ObjectTemplate))
        {
            if (_reportedMissing.Add(entry.ObjectTemplate))
            {
                Log.Error($"ObjectPool: there is no template \"{entry.ObjectTemplate}\"; that entry stays empty.");
            }
            return null;
        }
        var copy = Engine.Templates.Build(entry.ObjectTemplate, Transform.Position, _parentTransform);
        copy.SetActive(false);
        return copy;
    }

    private int[] _reserved = Array.Empty<int>();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
}
