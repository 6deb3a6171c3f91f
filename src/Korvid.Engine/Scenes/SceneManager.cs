using Korvid.Engine.Core;

namespace Korvid.Engine.Scenes;

/// <summary>
/// Loads scenes by name. A load asked for during a frame happens at the end of that frame: every
/// object except those kept across loads is destroyed, the new scene is built, and then
/// <see cref="SceneLoaded"/> is raised with its objects already created and enabled.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private string? _pending;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Registry = new SceneRegistry();
    }

    public SceneRegistry Registry { get; }
    public string ActiveSceneName { get; private set; } = "";
    public bool IsLoading { get; private set; }
    public string? PendingSceneName => _pending;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised when a requested name resolves to no scene; the current scene stays.</summary>
    public event Action<string>? SceneMissing;

    /// <summary>Asks for a scene to replace the current one at the end of this frame.</summary>
    public void LoadScene(string name) => _pending = name;

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        obj.IsPersistent = true;
    }

    internal void ProcessPending()
    {
        while (_pending != null)
        {
            var name = _pending;
            _pending = null;
            LoadNow(name);
        }
    }

    /// <summary>Replaces the current scene at once. Used at start-up and at the end of a frame.</summary>
    internal void LoadNow(string name)
    {
        var builder = Registry.TryResolve(name);
        if (builder == null)
        {
            _engine.Log.Error($"Scenes: there is no scene named \"{name}\".");
            SceneMissing?.Invoke(name);
            return;
        }

        IsLoading = true;
        try
        {
            _engine.Objects.DestroySceneObjects();
            _engine.OnSceneUnloaded();
            ActiveSceneName = name;
            try
            {
                builder(_engine);
            }
            catch (Exception exception)
            {
                _engine.Log.Error($"Scenes: building \"{name}\" failed: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
                _engine.Objects.DestroySceneObjects();
                _engine.OnSceneUnloaded();
                ActiveSceneName = "";
                SceneMissing?.Invoke(name);
                return;
            }
        }
        finally
        {
            IsLoading = false;
        }
        _engine.Log.Info($"Scenes: loaded \"{name}\".");
        SceneLoaded?.Invoke(name);
    }
}
