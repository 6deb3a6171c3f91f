using Korvid.Engine;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Game.Audio;
using Korvid.Game.Camera;
using Korvid.Game.Enemies.Jelly;
using Korvid.Game.Enemies.Walkers;
using Korvid.Game.Player;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Levels;

/// <summary>
/// The creature sandbox's replay, played headless in this process, shows every creature at work on
/// the way to the level end: the hero stands on a jelly, is swallowed and carried inside a camera
/// zone, and leaves it; the penguin slides, the hoover rushes, the dog stops to turn, the first dragon
/// breathes, and the snake and the four dragons (one per kind of breath) are beaten.
/// </summary>
public sealed class CreatureSandboxTests : IDisposable
{
    private const string Scene = "Sandbox_Creatures";
    private const int FramesAfterScript = 900;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-sandbox-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private static void Find(GameEngine engine, params System.Collections.IList[] lists)
    {
        foreach (var list in lists) list.Clear();
        engine.Objects.FindComponents((List<JumbleController>)lists[0]);
        engine.Objects.FindComponents((List<CameraTransitionController>)lists[1]);
        engine.Objects.FindComponents((List<PenguinControl>)lists[2]);
        engine.Objects.FindComponents((List<HooverMachineControl>)lists[3]);
        engine.Objects.FindComponents((List<SnakeControl>)lists[4]);
        engine.Objects.FindComponents((List<DragonControl>)lists[5]);
        engine.Objects.FindComponents((List<DogeControl>)lists[6]);
    }

    [Fact]
    public void The_replay_meets_every_creature_and_wins()
    {
        var script = Path.Combine(AssetLocator.Find(), "levels", Scene + ".input");
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, DataPath = _data, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(engine);
        GameSounds.Register(engine.Audio.Clips);
        var input = InputScript.Load(script, engine.Input.Map);
        engine.Input.AddDevice(input);
        // As the game does with --scene: the level is loaded before the first frame the script counts.
        engine.Start(BootScene.Name);
        engine.Scenes.LoadScene(Scene);
        engine.Scenes.ProcessPending();

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var breathed = new HashSet<ObjectPool.ObstacleType>();
        var dragonKinds = new HashSet<ObjectPool.ObstacleType>();
        var jellies = new List<JumbleController>();
        var zones = new List<CameraTransitionController>();
        var penguins = new List<PenguinControl>();
        var hoovers = new List<HooverMachineControl>();
        var snakes = new List<SnakeControl>();
        var dragons = new List<DragonControl>();
        var dogs = new List<DogeControl>();
        var won = false;
        for (var frame = 0; frame < input.LastFrame + FramesAfterScript && !won; frame++)
        {
            engine.RunFrame(1f / 60f);
            Find(engine, jellies, zones, penguins, hoovers, snakes, dragons, dogs);
            foreach (var jelly in jellies)
            {
                if (jelly.IsPlayerOnTop) seen.Add("stood on a jelly");
                if (jelly.IsPlayerInside() && zones.Exists(z => z.IsActive)) seen.Add("carried in a jelly inside a camera zone");
            }
            if (seen.Contains("carried in a jelly inside a camera zone") && PlayerControl.S_PlayerControlInstance is { } hero && !hero.IsPlayerInJelly()) seen.Add("left the jelly");
            if (penguins.Exists(p => p.IsSliding)) seen.Add("penguin slid");
            if (hoovers.Exists(h => h.IsRushing)) seen.Add("hoover rushed");
            // The snake is jumped onto before it can bite; its bite is shown by its own tests.
            if (snakes.Count > 0) seen.Add("met the snake");
            else if (seen.Contains("met the snake")) seen.Add("beat the snake");
            if (dogs.Exists(d => d.IsPausing)) seen.Add("dog paused");
            foreach (var dragon in dragons)
            {
                dragonKinds.Add(dragon.FireballType);
                if (dragon.Breaths > 0) breathed.Add(dragon.FireballType);
            }
            if (dragons.Count == 0 && dragonKinds.Count > 0) seen.Add("beat every dragon");
            won = PlayerControl.S_PlayerControlInstance?.HasWon ?? false;
        }

        Assert.True(won, $"the replay did not win; it saw: {string.Join(", ", seen)}");
        Assert.Equal(
            new[] { "beat the snake", "carried in a jelly inside a camera zone", "dog paused", "hoover rushed", "left the jelly", "met the snake", "penguin slid", "stood on a jelly" },
            seen.Where(s => s != "beat every dragon").Order(StringComparer.Ordinal));
        // The first dragon breathes at the hero; the hero jumps onto the others before they do (each breath's look is tested on its own).
        Assert.Contains(ObjectPool.ObstacleType.FIREBALL, breathed);
        Assert.Equal(4, dragonKinds.Count);
        Assert.True(seen.Contains("beat every dragon"), "a dragon was left standing");
    }
}
