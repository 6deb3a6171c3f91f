/*
 * Times the engine's physics layer against bare Aether on one generated level and prints a
 * Markdown table with a row for each continuous-collision setting. LevelPlan.Make lays the level
 * out once, and every measurement builds a fresh copy from it: MeasureOurs through BuildOurs and
 * the small behaviours, MeasureBare through BareLevel. Both copies take their speeds, burst times
 * and query sizes from Motion, so a change to the bodies, layers or queries of one has to be made
 * in the other for the ratio to keep its meaning.
 */
using Korvid.Game;
using System.Diagnostics;
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Logging;
using Korvid.Engine.Physics;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using GameClock = Korvid.Engine.Time.GameClock;

namespace Korvid.Bench;

/// <summary>
/// A typical level — a 200×30-tile map, 40 dynamic bodies, 10 kinematic platforms, 30 triggers and
/// 200 particle bodies — stepped through our physics layer (whole headless frames of one step)
/// and built directly in Aether, side by side, with continuous collision off and on. Each walker
/// also makes the queries an enemy makes every step: a ground box, a sight ray and two probes.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Columns = 200;
    private const int Rows = 30;
    private const float Cell = TileGrid.CellSize;
    private const int Walkers = 40;
    private const int Platforms = 10;
    private const int Triggers = 30;
    private const int Particles = 200;
    /// <summary>
    /// Two rounds of the 150-step cycle in Motion.ShouldBurst, so each particle has been reset at
    /// least once before timing starts.
    /// </summary>
    private const int WarmSteps = 300;
    /// <summary>
    /// At 0.02 s a step this is one minute of level time, in which each particle bursts 20 times.
    /// </summary>
    private const int MeasuredSteps = 3000;

    public static void Run(string[] args)
    {
        // The fixed seed repeats the same layout from run to run, so results can be compared.
        var level = LevelPlan.Make(new Random(7));
        Console.WriteLine($"physics: {Columns}x{Rows} tiles merged into {TileShapeMerger.Merge(level.Solid).Count} rectangles, " +
                          $"{Walkers} dynamic, {Platforms} kinematic, {Triggers} triggers, {Particles} particles; {MeasuredSteps} steps of 0.02 s");
        Console.WriteLine("| continuous | our layer ms/step | bare Aether ms/step | ratio | our bytes/step | Aether bytes/step (ours / bare) | gen-2 collections |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var continuous in new[] { false, true })
        {
            // Best of three, alternating, because these machines are noisy.
            var ours = MeasureOurs(level, continuous);
            var bare = MeasureBare(level, continuous);
            for (var round = 0; round < 2; round++)
            {
                var nextBare = MeasureBare(level, continuous);
                var nextOurs = MeasureOurs(level, continuous);
                // The faster run replaces the whole record, so the byte and collection figures
                // printed belong to the run whose time is shown and are not minima of their own.
                if (nextBare.Ms < bare.Ms) bare = nextBare;
                if (nextOurs.Ms < ours.Ms) ours = nextOurs;
            }
            // The ratio is ours over bare: 0.300 ms against 0.200 ms prints 1.50, half as much
            // again for the layer.
            Console.WriteLine($"| {(continuous ? "on" : "off")} | {ours.Ms:F3} | {bare.Ms:F3} | {ours.Ms / bare.Ms:F2} | {ours.OwnBytes:F1} | {ours.LibraryBytes:F0} / {bare.LibraryBytes:F0} | {ours.Gen2} / {bare.Gen2} |");
        }
    }

    /// <summary>
    /// Times and bytes are already divided by MeasuredSteps, while Gen2 is a plain count for the
    /// run.
    /// </summary>
    private readonly record struct Figures(double Ms, double OwnBytes, double LibraryBytes, int Gen2);

    /// <summary>
    /// Splits the thread's allocations in two: the growth of LibraryAllocatedBytes is taken from
    /// the total and the rest is charged to the engine. With 9,000,000 bytes in all and 6,000,000
    /// in the library, 3000 steps give 1000 own and 2000 library bytes per step.
    /// </summary>
    private static Figures MeasureOurs(LevelPlan level, bool continuous)
    {
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false }, ContinuousCollision = continuous });
        // Leaves draw-list work out of the time, since the bare copy has nothing to set against
        // it.
        engine.BuildDrawList = false;
        BuildOurs(engine, level);
        // A frame time equal to the physics step keeps frames and steps one to one, which the
        // division by MeasuredSteps depends on.
        for (var i = 0; i < WarmSteps; i++) engine.RunFrame(GameClock.PhysicsStep);

        var gen2 = GC.CollectionCount(2);
        var libraryBefore = engine.Physics.LibraryAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredSteps; i++) engine.RunFrame(GameClock.PhysicsStep);
        watch.Stop();
        // Read before Dispose, so teardown is not charged to the steps.
        var total = GC.GetAllocatedBytesForCurrentThread() - before;
        var library = engine.Physics.LibraryAllocatedBytes - libraryBefore;
        engine.Dispose();
        return new Figures(watch.Elapsed.TotalMilliseconds / MeasuredSteps, (double)(total - library) / MeasuredSteps,
            (double)library / MeasuredSteps, GC.CollectionCount(2) - gen2);
    }

    private static Figures MeasureBare(LevelPlan level, bool continuous)
    {
        // This setting is static and shared by every world in the process, so each call sets it
        // before building its world instead of relying on what the last run left.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
        var bare = new BareLevel(level);
        for (var i = 0; i < WarmSteps; i++) bare.Step();

        var gen2 = GC.CollectionCount(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredSteps; i++) bare.Step();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // With no layer in between, all bytes go in the library figure and own bytes stay 0.
        return new Figures(watch.Elapsed.TotalMilliseconds / MeasuredSteps, 0, (double)bytes / MeasuredSteps, GC.CollectionCount(2) - gen2);
    }

    private static void BuildOurs(GameEngine engine, LevelPlan level)
    {
        var map = engine.CreateObject("ground");
        map.Layer = PhysicsLayers.Ground;
        map.Transform.Position = new Vector2(0, Rows * Cell);
        map.AddComponent<TileMapCollider>().SetCells(level.Solid, Cell);

        for (var i = 0; i < Walkers; i++)
        {
            var walker = engine.CreateObject($"walker{i}");
            // Walker 0 alone is on the Player layer, which gives the other walkers' sight rays
            // something besides ground to find.
            walker.Layer = i == 0 ? PhysicsLayers.Player : PhysicsLayers.Enemy;
            walker.Transform.Position = level.WalkerStarts[i];
            // Motion.HalfWidth and Motion.HalfHeight are half of this size. Change them together,
            // or the feet queries no longer sit at the box's lower edge and corners.
            walker.AddComponent<BoxCollider>().Size = new Vector2(1.6f, 1.92f);
            walker.GetComponent<BoxCollider>()!.Friction = 0;
            walker.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
            walker.AddComponent<Walker>().Phase = i;
        }
        for (var i = 0; i < Platforms; i++)
        {
            var platform = engine.CreateObject($"platform{i}");
            // Being on the Ground layer, platforms count in the walkers' ground and sight queries
            // just as tiles do.
            platform.Layer = PhysicsLayers.Ground;
            platform.Transform.Position = level.PlatformStarts[i];
            platform.AddComponent<BoxCollider>().Size = new Vector2(3 * Cell, 0.5f);
            platform.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
            platform.AddComponent<Shuttle>().Phase = i;
        }
        for (var i = 0; i < Triggers; i++)
        {
            var coin = engine.CreateObject($"coin{i}");
            coin.Layer = PhysicsLayers.Pickup;
            coin.Transform.Position = level.TriggerSpots[i];
            // Coins get no Rigidbody because nothing moves them; the bare copy uses static sensor
            // bodies for the same purpose.
            var box = coin.AddComponent<BoxCollider>();
            box.Size = new Vector2(Cell, Cell);
            box.IsTrigger = true;
            coin.AddComponent<TouchCounter>();
        }
        for (var i = 0; i < Particles; i++)
        {
            var particle = engine.CreateObject($"particle{i}");
            particle.Layer = PhysicsLayers.Particles;
            particle.Transform.Position = level.ParticleStarts[i];
            particle.AddComponent<CircleCollider>().Radius = 0.08f;
            particle.AddComponent<Rigidbody>().Mass = 0.01f;
            particle.AddComponent<Spark>().Index = i;
        }
    }

    /// <summary>Walks left and right, turning every two seconds, and looks around as enemies do: a ground box, a sight ray and two edge probes.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Leaves out the walkers' own layers, so a ground query does not report the box that makes
        /// it.
        /// </summary>
        private static readonly LayerMask Ground = PhysicsLayers.Table.GetMask("Ground");
        private static readonly LayerMask Sight = PhysicsLayers.Table.GetMask("Ground", "Player");

        public int Phase;
        public int Seen;
        private Rigidbody? _body;

        /// <summary>
        /// OnPhysicsStep relies on _body, so this has to run before the first step.
        /// </summary>
        protected override void OnFirstFrame() => _body = GetComponent<Rigidbody>();

        protected override void OnPhysicsStep()
        {
            var body = _body!;
            var speed = Motion.Walk(Time.PhysicsTime, Phase);
            // Only the horizontal speed is replaced; the vertical one is kept so that gravity and
            // landings still act.
            body.Velocity = new Vector2(speed, body.Velocity.Y);
            var physics = Engine.Physics;
            var feet = body.Position - new Vector2(0, Motion.HalfHeight);
            if (physics.OverlapBox(feet, Motion.FeetBox, 0, Ground) != null) Seen++;
            // Motion.Walk returns 2 or -2, so the sign is a unit direction and the ray reaches 6
            // units ahead of the walker.
            if (physics.RayCast(body.Position, new Vector2(MathF.Sign(speed), 0), Motion.SightRange, Sight)) Seen++;
            if (physics.OverlapCircle(feet - new Vector2(Motion.HalfWidth, 0), Motion.ProbeRadius, Ground) != null) Seen++;
            if (physics.OverlapCircle(feet + new Vector2(Motion.HalfWidth, 0), Motion.ProbeRadius, Ground) != null) Seen++;
        }
    }

    private sealed class Shuttle : Behaviour
    {
        public int Phase;
        private Rigidbody? _body;

        protected override void OnFirstFrame() => _body = GetComponent<Rigidbody>();

        protected override void OnPhysicsStep() => _body!.Velocity = new Vector2(Motion.Shuttle(Time.PhysicsTime, Phase), 0);
    }

    private sealed class TouchCounter : Behaviour
    {
        public int Touches;

        protected override void OnTriggerBegin(Collider other) => Touches++;
        /// <summary>
        /// Stay calls count too, so a body resting in the trigger keeps raising the total after it
        /// has entered.
        /// </summary>
        protected override void OnTriggerStay(Collider other) => Touches++;
    }

    /// <summary>Goes back to the pool and comes out again at its start every few seconds, as pooled particles do.</summary>
    private sealed class Spark : Behaviour
    {
        public int Index;
        private Rigidbody? _body;
        private Vector2 _start;

        protected override void OnFirstFrame()
        {
            _body = GetComponent<Rigidbody>();
            // BuildOurs places the particle before any frame runs, so this is its planned start,
            // the point every burst returns to.
            _start = Transform.Position;
        }

        protected override void OnPhysicsStep()
        {
            if (!Motion.ShouldBurst(Time.PhysicsTime, Index)) return;
            // Off, move, on, then velocity is the order BareLevel.Step follows too, so both copies
            // pay for taking a body out and putting it back. Setting the velocity last gives the
            // new flight its own speed whatever the particle had before.
            Owner.SetActive(false);
            Transform.Position = _start;
            Owner.SetActive(true);
            _body!.Velocity = Motion.BurstVelocity(Index);
        }
    }

    /// <summary>The same bodies made directly in Aether, driven by the same motion rules.</summary>
    private sealed class BareLevel
    {
        private readonly World _world = new(new Vector2(0, -9.81f));
        private readonly Body[] _walkers = new Body[Walkers];
        private readonly Body[] _platforms = new Body[Platforms];
        private readonly Body[] _particles = new Body[Particles];
        private readonly Vector2[] _particleStarts;
        /// <summary>
        /// CreateRectangle takes half sizes, hence the divisions: 0.8 by 0.1 is passed as 0.4 and
        /// 0.05. Radius 0 removes the margin a polygon otherwise carries, so the box is tested at
        /// its exact size.
        /// </summary>
        private readonly PolygonShape _feetBox = new(PolygonTools.CreateRectangle(Motion.FeetBox.X / 2, Motion.FeetBox.Y / 2), 0) { Radius = 0 };
        private readonly CircleShape _probe = new(Motion.ProbeRadius, 0);
        /// <summary>
        /// Both delegates are made once in the constructor; passing the methods at each query would
        /// allocate a delegate every time and inflate the bare byte count.
        /// </summary>
        private readonly QueryReportFixtureDelegate _overlapReport;
        private readonly RayCastReportFixtureDelegate _rayReport;
        /// <summary>
        /// These fields carry a query's input to the callbacks and its answer back through _found,
        /// so only one query can be in progress at a time.
        /// </summary>
        private Shape _queryShape = null!;
        private nkast.Aether.Physics2D.Common.Transform _queryTransform;
        private Category _queryMask;
        private bool _found;
        private double _time;
        public int Seen;

        public BareLevel(LevelPlan level)
        {
            _particleStarts = level.ParticleStarts;
            _overlapReport = ReportOverlap;
            _rayReport = ReportRay;
            var ground = _world.CreateBody(new Vector2(0, Rows * Cell), 0, AetherBodyType.Static);
            foreach (var rect in TileShapeMerger.Merge(level.Solid))
            {
                // Tile rows count down from the top while y points up, hence the minus sign. A
                // one-row rectangle in row 29 is centred 29.5 cells below a body placed 30 cells
                // up, so half a cell above y = 0.
                var center = new Vector2((rect.X + rect.Width * 0.5f) * Cell, -(rect.Y + rect.Height * 0.5f) * Cell);
                var fixture = ground.CreateRectangle(rect.Width * Cell, rect.Height * Cell, 1, center);
                Layer(fixture, PhysicsLayers.Ground);
            }
            for (var i = 0; i < Walkers; i++)
            {
                var body = _world.CreateRectangle(1.6f, 1.92f, 1, level.WalkerStarts[i], 0, AetherBodyType.Dynamic);
                body.FixedRotation = true;
                Layer(body.FixtureList[0], i == 0 ? PhysicsLayers.Player : PhysicsLayers.Enemy);
                body.FixtureList[0].Friction = 0;
                _walkers[i] = body;
            }
            for (var i = 0; i < Platforms; i++)
            {
                var body = _world.CreateRectangle(3 * Cell, 0.5f, 1, level.PlatformStarts[i], 0, AetherBodyType.Kinematic);
                Layer(body.FixtureList[0], PhysicsLayers.Ground);
                _platforms[i] = body;
            }
            for (var i = 0; i < Triggers; i++)
            {
                var body = _world.CreateRectangle(Cell, Cell, 1, level.TriggerSpots[i], 0, AetherBodyType.Static);
                body.FixtureList[0].IsSensor = true;
                Layer(body.FixtureList[0], PhysicsLayers.Pickup);
            }
            for (var i = 0; i < Particles; i++)
            {
                var body = _world.CreateCircle(0.08f, 1, level.ParticleStarts[i], AetherBodyType.Dynamic);
                Layer(body.FixtureList[0], PhysicsLayers.Particles);
                _particles[i] = body;
            }
        }

        /// <summary>
        /// Drives one step: velocities, queries and bursts all use the time before the step, and
        /// _time advances only after the world has moved, so the first call sees time 0.
        /// </summary>
        public void Step()
        {
            for (var i = 0; i < _walkers.Length; i++)
            {
                var body = _walkers[i];
                var speed = Motion.Walk(_time, i);
                body.LinearVelocity = new Vector2(speed, body.LinearVelocity.Y);
                var feet = body.Position - new Vector2(0, Motion.HalfHeight);
                var ground = (Category)(1 << PhysicsLayers.Ground);
                if (Overlaps(_feetBox, feet, ground)) Seen++;
                // The ray does not go through Overlaps, so flag and mask are set by hand; a true
                // left over from the feet query would count as a sighting.
                _found = false;
                _queryMask = ground | (Category)(1 << PhysicsLayers.Player);
                _world.RayCast(_rayReport, body.Position, body.Position + new Vector2(MathF.Sign(speed) * Motion.SightRange, 0));
                if (_found) Seen++;
                if (Overlaps(_probe, feet - new Vector2(Motion.HalfWidth, 0), ground)) Seen++;
                if (Overlaps(_probe, feet + new Vector2(Motion.HalfWidth, 0), ground)) Seen++;
            }
            for (var i = 0; i < _platforms.Length; i++) _platforms[i].LinearVelocity = new Vector2(Motion.Shuttle(_time, i), 0);
            for (var i = 0; i < _particles.Length; i++)
            {
                if (!Motion.ShouldBurst(_time, i)) continue;
                _particles[i].Enabled = false;
                _particles[i].SetTransform(_particleStarts[i], 0);
                _particles[i].Enabled = true;
                _particles[i].LinearVelocity = Motion.BurstVelocity(i);
            }
            _world.Step(GameClock.PhysicsStep);
            _time += GameClock.PhysicsStep;
        }

        /// <summary>
        /// The bounding-box query only gathers candidates; ReportOverlap then tests the real
        /// shapes, and the first match settles the answer.
        /// </summary>
        private bool Overlaps(Shape shape, Vector2 at, Category mask)
        {
            _queryShape = shape;
            _queryTransform = new nkast.Aether.Physics2D.Common.Transform(at, 0);
            _queryMask = mask;
            _found = false;
            shape.ComputeAABB(out var box, ref _queryTransform, 0);
            _world.QueryAABB(_overlapReport, ref box);
            return _found;
        }

        private bool ReportOverlap(Fixture fixture)
        {
            if ((fixture.CollisionCategories & _queryMask) == 0) return true;
            fixture.Body.GetTransform(out var xf);
            // Child index 0 is enough because rectangles and circles have a single child.
            // Returning false below ends the query at the first real overlap, so no later
            // candidate can overwrite _found.
            _found = nkast.Aether.Physics2D.Collision.Collision.TestOverlap(_queryShape, 0, fixture.Shape, 0, ref _queryTransform, ref xf);
            return !_found;
        }

        private float ReportRay(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
        {
            // Returning -1 makes the ray ignore this fixture. Returning the fraction, as below,
            // shortens the ray to the hit, so whatever is reported afterwards is nearer.
            if ((fixture.CollisionCategories & _queryMask) == 0) return -1;
            _found = true;
            return fraction;
        }

        private static void Layer(Fixture fixture, int layer)
        {
            // Layer n becomes category bit n, so layer 3 would give 8. The query masks in Step are
            // built the same way and must stay so.
            fixture.CollisionCategories = (Category)(1 << layer);
            fixture.CollidesWith = (Category)PhysicsLayers.Table.CollisionMask(layer);
        }
    }

    private static class Motion
    {
        public const float HalfWidth = 0.8f;
        public const float HalfHeight = 0.96f;
        public const float SightRange = 6f;
        public const float ProbeRadius = 0.2f;
        public static readonly Vector2 FeetBox = new(0.8f, 0.1f);

        /// <summary>
        /// Turns every two seconds, with phase shifting the moment so walkers do not all turn
        /// together. Phase 1 starts at 0.37, goes right, and turns when time / 2 reaches 0.63, at
        /// 1.26 s; phase 3 starts at 1.11 and so goes left first.
        /// </summary>
        public static float Walk(double time, int phase) => ((int)(time / 2 + phase * 0.37) & 1) == 0 ? 2f : -2f;

        /// <summary>
        /// The same scheme with three-second legs: at 2 units a second a platform travels 6 units
        /// before it turns.
        /// </summary>
        public static float Shuttle(double time, int phase) => ((int)(time / 3 + phase * 0.29) & 1) == 0 ? 2f : -2f;

        /// <summary>
        /// Rounding recovers the step number, as a quotient of 2.9999 would otherwise be cut to 2.
        /// Each index comes up once in 150 steps, three seconds; with 200 particles, indexes 0 to
        /// 49 share their step with 150 to 199.
        /// </summary>
        public static bool ShouldBurst(double time, int index) => (int)Math.Round(time / GameClock.PhysicsStep) % 150 == index % 150;

        public static Vector2 BurstVelocity(int index)
        {
            var angle = index * 2.399963f;
            // The absolute value plus 0.5 keeps each burst going upward, at 0.9 to 2.7 units a
            // second, with a sideways speed of at most 1.8. Index 0 gets (1.8, 0.9).
            return new Vector2(MathF.Cos(angle), MathF.Abs(MathF.Sin(angle)) + 0.5f) * 1.8f;
        }
    }

    /// <summary>Where everything goes, drawn once from a seeded generator so both setups match.</summary>
    private sealed class LevelPlan
    {
        /// <summary>
        /// Indexed by column, then row, with row 0 at the top of the map.
        /// </summary>
        public required bool[,] Solid { get; init; }
        public required Vector2[] WalkerStarts { get; init; }
        public required Vector2[] PlatformStarts { get; init; }
        public required Vector2[] TriggerSpots { get; init; }
        public required Vector2[] ParticleStarts { get; init; }

        public static LevelPlan Make(Random random)
        {
            var solid = new bool[Columns, Rows];
            var heights = new int[Columns];
            var height = 5;
            for (var c = 0; c < Columns; c++)
            {
                // About one column in six draws a change of -1, 0 or 1, and the clamp keeps the
                // ground 3 to 9 tiles high.
                if (random.Next(6) == 0) height = Math.Clamp(height + random.Next(-1, 2), 3, 9);
                // Cuts a two-tile pit into every 25 columns, eight in all. The running height is
                // kept across it, so the far side does not restart from 0.
                var pit = c % 25 is 12 or 13;
                heights[c] = pit ? 0 : height;
                for (var r = 0; r < heights[c]; r++) solid[c, Rows - 1 - r] = true;
            }
            for (var p = 0; p < 20; p++)
            {
                // Ledges are 3 to 6 tiles long and start at column 193 at the latest, so the last
                // tile they can fill is in column 198. Their rows, 12 to 17, lie at least 12 cells
                // up, clear of the highest ground.
                var start = random.Next(Columns - 6);
                var row = Rows - 1 - random.Next(12, 18);
                for (var c = start; c < start + random.Next(3, 7); c++) solid[c, row] = true;
            }
            // Gives a point above the middle of a column, lift units over its ground. A pit counts
            // as one tile high: column 12 with lift 1.2 gives x at 12.5 cells and y at one cell
            // plus 1.2.
            Vector2 Above(int column, float lift) => new((column + 0.5f) * Cell, Math.Max(heights[column], 1) * Cell + lift);
            // The remainder is taken before the left margin is added, so starts wrap round and
            // stay on the map: walker 39 gives 195 % 194 = 1, column 4. A walker's lift of 1.2
            // leaves 0.24 under a box whose half height is 0.96.
            return new LevelPlan
            {
                Solid = solid,
                WalkerStarts = Enumerable.Range(0, Walkers).Select(i => Above(3 + i * 5 % (Columns - 6), 1.2f)).ToArray(),
                PlatformStarts = Enumerable.Range(0, Platforms).Select(i => new Vector2((10 + i * 19) * Cell, 11 * Cell)).ToArray(),
                TriggerSpots = Enumerable.Range(0, Triggers).Select(i => Above(2 + i * 6 % (Columns - 4), Cell * 0.5f)).ToArray(),
                ParticleStarts = Enumerable.Range(0, Particles).Select(i => Above(1 + i * 7 % (Columns - 2), 2f + i % 5 * 0.2f)).ToArray(),
            };
        }
    }
}
