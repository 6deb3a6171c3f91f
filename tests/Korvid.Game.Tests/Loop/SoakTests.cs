using Korvid.Engine;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Game.Audio;
using Korvid.Game.Flow;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Loop;

[Collection(SoakCollection.Name)]
public sealed class SoakTests : IDisposable
{
    private const float Frame = 1f / 60f;

    // An hour of game time.
    private const int Frames = 60 * 60 * 60;

    // Long enough for pools, caches and the first restarts to reach their size.
    private const int WarmUpFrames = 20_000;

    // Heap growth allowed over the hour: far below what a leak of one object a frame would make.
    private const long AllowedGrowthBytes = 4 * 1024 * 1024;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-soak-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        foreach (var map in Directory.GetFiles(Path.Combine(AssetLocator.Find(), "levels"), "Level_*.tmx").Order(StringComparer.Ordinal))
        {
            levels.Add(Path.GetFileNameWithoutExtension(map));
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void An_hour_of_random_play_logs_no_error_and_the_heap_stays_flat(string level)
    {
        var errors = new List<string>();
        var log = new Log { WriteToStandardError = false };
        log.Written += (kind, message) => { if (kind == LogLevel.Error) errors.Add(message); };
        using var engine = new GameEngine(new EngineOptions { Headless = true, Log = log, DataPath = _folder, RandomSeed = 5 });
        GameScenes.Register(engine);
        GameSounds.Register(engine.Audio.Clips);
        // The panels lead to the level list, which may not exist yet: the soak is about the level, not the menus.
        if (!engine.Scenes.Registry.Contains(SceneNames.LevelList)) engine.Scenes.Registry.Register(SceneNames.LevelList, _ => { });
        engine.BuildDrawList = false;
        var starts = 0;
        engine.Scenes.SceneLoaded += name => { if (name == level) starts++; };
        engine.Start(BootScene.Name);
        var player = new RandomPlayer(engine.Input.Virtual, seed: level[^1] * 7919);
        long warm = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            // Menus reached from the pause panel lead back into the level.
            if (engine.Scenes.ActiveSceneName != level && engine.Scenes.PendingSceneName == null) engine.Scenes.LoadScene(level);
            player.Play();
            engine.RunFrame(Frame);
            if (frame == WarmUpFrames) warm = GC.GetTotalMemory(forceFullCollection: true);
        }
        var end = GC.GetTotalMemory(forceFullCollection: true);

        Assert.True(starts > 0, "the level never started");
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors.Take(5)));
        Assert.True(end - warm < AllowedGrowthBytes, $"the heap grew from {warm} to {end} bytes");
    }

    /// <summary>Holds a direction mostly to the right, jumps, glides and shoots at random; now and then confirms or restarts.</summary>
    private sealed class RandomPlayer
    {
        // No Back: the pause menu leads out to menus, and the soak is about the level.
        private static readonly string[] Buttons = { InputNames.Jump, InputNames.Jump, InputNames.Jump, InputNames.Fire1, InputNames.Submit, InputNames.Restart };

        private readonly VirtualInput _input;
        private readonly Random _random;
        private readonly HashSet<string> _held = new();

        public RandomPlayer(VirtualInput input, int seed)
        {
            _input = input;
            _random = new Random(seed);
        }

        public void Play()
        {
            if (_random.Next(12) == 0) _input.SetAxis(InputNames.Horizontal, _random.Next(5) switch { 0 => -1, 1 => 0, _ => 1 });
            if (_random.Next(8) != 0) return;
            var button = Buttons[_random.Next(Buttons.Length)];
            if (_held.Remove(button)) _input.ReleaseButton(button);
            else if (_held.Add(button)) _input.PressButton(button);
        }
    }
}
