/*
 * Covers scene changes: the order of teardown and building, objects kept across loads, and
 * failures. Register sets up scenes A and B, whose components write to one journal, and adds a
 * "loaded" entry from the SceneLoaded event. LoadScene only asks for a change, which takes place
 * during the next frame run, so the tests run frames before looking at the result.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Tests.TestSupport;

namespace Korvid.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private readonly List<string> _journal = new();
    private readonly GameEngine _engine = TestEngine.Create();

    /// <summary>A persistent singleton in the usual form: the second copy destroys its own object.</summary>
    private sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Static, so it outlives the engine of a test. Tests using Keeper set it to null first, or
        /// a keeper left by an earlier test would make the new one destroy itself.
        /// </summary>
        public static Keeper? Instance;
        public List<string> Journal = new();

        protected internal override void OnCreated()
        {
            if (Instance != null && Instance != this)
            {
                Journal.Add("duplicate destroyed");
                Destroy(Owner);
                // Returning here keeps the duplicate from taking over Instance or being kept
                // across loads.
                return;
            }
            Instance = this;
            Scenes.KeepAcrossLoads(Owner);
        }

        protected internal override void OnDestroyed()
        {
            // The duplicate is destroyed as well, and without this check it would clear the
            // reference to the surviving keeper.
            if (Instance == this) Instance = null;
        }
    }

    private void Register()
    {
        _engine.Scenes.Registry.Register("A", e =>
        {
            // The journal is set in the initialiser because OnCreated may write to it as soon as
            // the component is added.
            e.CreateObject("keeper").AddComponent(new Keeper { Journal = _journal });
            e.CreateObject("a-thing").AddComponent(new Recorder { Journal = _journal, Label = "a" });
        });
        _engine.Scenes.Registry.Register("B", e =>
        {
            e.CreateObject("b-thing").AddComponent(new Recorder { Journal = _journal, Label = "b" });
        });
        _engine.Scenes.SceneLoaded += name => _journal.Add($"loaded {name}");
    }

    [Fact]
    public void Loading_destroys_the_old_scene_keeps_persistent_objects_and_reports_after_building()
    {
        Keeper.Instance = null;
        Register();
        _engine.Start("A");
        var keeper = Keeper.Instance!;
        _engine.RunFrames(1);
        _journal.Clear();

        _engine.Scenes.LoadScene("B");
        // The old scene is still the active one until a frame has run.
        Assert.Equal("A", _engine.Scenes.ActiveSceneName);
        _engine.RunFrames(1);

        Assert.Equal("B", _engine.Scenes.ActiveSceneName);
        // Scene A gets its whole frame, then is disabled and destroyed before B is built.
        // SceneLoaded comes last, so its handlers find the new scene's objects in place.
        Assert.Equal(new[] { "a:step", "a:frame", "a:after", "a:disabled", "a:destroyed", "b:created", "b:enabled", "loaded B" }, _journal);
        Assert.False(keeper.Owner.IsDestroyed);
        Assert.Same(keeper, Keeper.Instance);
    }

    [Fact]
    public void Coming_back_to_the_scene_of_a_singleton_destroys_the_second_copy()
    {
        Keeper.Instance = null;
        Register();
        _engine.Start("A");
        var first = Keeper.Instance!;
        _engine.Scenes.LoadScene("B");
        _engine.RunFrames(1);
        _engine.Scenes.LoadScene("A");
        // Scene A is built anew here, and its second keeper finds Instance taken and destroys its
        // own object.
        _engine.RunFrames(2);

        Assert.Contains("duplicate destroyed", _journal);
        Assert.Same(first, Keeper.Instance);
        var keepers = new List<Keeper>();
        // Inactive objects are included so that a duplicate that was merely switched off would
        // still be counted.
        _engine.Objects.FindComponents(keepers, includeInactive: true);
        Assert.Single(keepers);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_current_scene_stays()
    {
        var lines = new List<string>();
        var engine = TestEngine.Create(logLines: lines);
        engine.Scenes.Registry.Register("A", e => e.CreateObject("x"));
        string? missing = null;
        engine.Scenes.SceneMissing += name => missing = name;
        engine.Start("A");

        engine.Scenes.LoadScene("Level_Forest_99");
        engine.RunFrames(1);

        Assert.Equal("A", engine.Scenes.ActiveSceneName);
        Assert.Equal("Level_Forest_99", missing);
        Assert.Contains(lines, l => l.Contains("\"Level_Forest_99\"", StringComparison.Ordinal));
        Assert.NotNull(engine.Objects.Find("x"));
    }

    [Fact]
    public void A_scene_whose_builder_fails_leaves_nothing_half_built_and_logs_where_it_failed()
    {
        var lines = new List<string>();
        var engine = TestEngine.Create(logLines: lines);
        engine.Scenes.Registry.Register("Broken", BuildHalfAndFail);
        // Start returns normally although the builder throws; the failure shows up in the log.
        engine.Start("Broken");

        Assert.Null(engine.Objects.Find("half"));
        var error = Assert.Single(lines, l => l.Contains("bad map", StringComparison.Ordinal));
        Assert.Contains("\"Broken\"", error);
        // The log must name the builder method too, not just the scene and the message.
        Assert.Contains(nameof(BuildHalfAndFail), error);
    }

    private static void BuildHalfAndFail(GameEngine engine)
    {
        // Created before the throw so that there is something to clear away.
        engine.CreateObject("half");
        throw new InvalidDataException("bad map");
    }
}
