/*
 * Simulates a crowded field and reports both the whole frame time and the share spent on physics
 * queries. Build creates the ground, obstacles, triggers, agents and bodies, then gives the agents
 * and bodies to one Driver. From there the engine calls Driver.Update each frame, which issues the
 * random destinations, ray casts, overlaps and pushes. Run warms the scene up, clears the query
 * stopwatch, measures 1200 frames and prints the totals.
 */
using System.Diagnostics;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// A busy battle field: 200 agents walking and re-planning once a second among 50 obstacles,
/// 100 loose bodies thrown about by blasts, 10 trigger volumes, and each frame 1,000 ray casts
/// (touch aim and lines of sight) plus 100 overlap spheres (crowd tests and blasts).
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "physics";
    public string Description => "200 agents, 50 obstacles, 100 bodies, 1,000 rays + 100 overlaps a frame; ms/frame and bytes/frame";

    /// <summary>
    /// Half the edge of the square field, which therefore runs from -50 to 50 on X and Z.
    /// </summary>
    private const float Half = 50f;
    private const int AgentCount = 200;
    private const int ObstacleCount = 50;
    private const int BodyCount = 100;
    private const int TriggerCount = 10;
    private const int RaysPerFrame = 1000;
    private const int OverlapsPerFrame = 100;

    /// <summary>
    /// Gives the trigger volumes a listener, so enter and exit events have somewhere to go.
    /// </summary>
    private sealed class Counter : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
    {
        public int Enters, Exits;
        public void OnTriggerEnter(Collider other) => Enters++;
        public void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>What the game does each frame: re-targets, aims, looks and tests for room.</summary>
    private sealed class Driver : Behaviour
    {
        /// <summary>
        /// These three arrays are filled by Build after the component is added. Heroes must not be
        /// empty when Update runs, since its length is used as a divisor.
        /// </summary>
        public NavAgent[] Agents = Array.Empty<NavAgent>();
        public Rigidbody[] Bodies = Array.Empty<Rigidbody>();
        public Vector3[] Heroes = Array.Empty<Vector3>();
        /// <summary>
        /// Adds up across frames because Update starts it without resetting; Run clears it once
        /// after the warm-up and divides by the frame count.
        /// </summary>
        public readonly Stopwatch QueryWatch = new();
        public long Hits;
        /// <summary>
        /// Reused by each overlap to avoid allocating. It caps a query at 64 colliders, and entries
        /// past the returned count are left over from earlier queries.
        /// </summary>
        private readonly Collider[] _found = new Collider[64];
        private int _frame;

        protected override void Update()
        {
            // The counter spreads the periodic work below. For destinations the stride is 60: when
            // the count modulo 60 is 20, agents 20, 80 and 140 are served, while a remainder of 0
            // serves 0, 60, 120 and 180.
            _frame++;
            // Each agent picks a new destination once a second, spread over the frames.
            for (int i = _frame % 60; i < Agents.Length; i += 60)
                Agents[i].SetDestination(new Vector3(Rng.Range(-Half + 2f, Half - 2f), 0f, Rng.Range(-Half + 2f, Half - 2f)));

            QueryWatch.Start();
            for (int i = 0; i < RaysPerFrame; i++)
            {
                // The first 600 rays are touch aims and the remaining 400 are lines of sight.
                if (i < RaysPerFrame * 6 / 10)
                {
                    // Touch aim: from the camera down onto the field.
                    var target = new Vector3(Rng.Range(-Half, Half), 0f, Rng.Range(-Half, Half));
                    // The origin lies outside the near edge, 30 up, and follows the target
                    // sideways at 0.3 of its X. The longest line, to a far corner, spans 35, 30
                    // and 110 along the axes, about 119 units, so the limit of 200 covers it.
                    var origin = new Vector3(target.X * 0.3f, 30f, -Half - 10f);
                    if (Physics.Raycast(origin, target - origin, out _, 200f)) Hits++;
                }
                else
                {
                    // A hero's line of sight to a zombie, level at barrel height.
                    var hero = Heroes[i % Heroes.Length];
                    // Since 5 heroes divide evenly into 200 agents, an agent is always paired with
                    // the same hero. The 400 rays are thus 200 pairs, each cast twice a frame.
                    var zombie = Agents[i % Agents.Length].Transform.Position;
                    var origin = new Vector3(hero.X, 1.2f, hero.Z);
                    var to = new Vector3(zombie.X, 1.2f, zombie.Z);
                    float distance = Vector3.Distance(origin, to);
                    // The distance check comes first because the direction is divided by it; a
                    // hero and zombie on the same spot cast no ray.
                    if (distance > 1e-5f && Physics.Raycast(origin, (to - origin) / distance, out _, distance)) Hits++;
                }
            }
            for (int i = 0; i < OverlapsPerFrame; i++)
            {
                var center = new Vector3(Rng.Range(-Half, Half), 0.5f, Rng.Range(-Half, Half));
                int n = Physics.OverlapSphereNonAlloc(center, i == 0 ? 6f : 2.2f, _found, Physics.AllLayers, QueryTriggerInteraction.Ignore);
                Hits += n;
                // Only the first sphere, with its wider radius of 6, doubles as a blast, and only
                // on every fifteenth frame. Colliders without a rigidbody, such as the ground, are
                // skipped by the null check.
                if (i == 0 && _frame % 15 == 0)
                {
                    // A grenade: push whatever lies around.
                    for (int k = 0; k < n; k++)
                        _found[k].AttachedRigidbody?.AddExplosionForce(6f, center, 6f, 3f, ForceMode.Impulse);
                }
            }
            // Stopped before the upkeep of the bodies, so that work counts towards the frame but
            // not towards the query figure. The blast pushes above are inside it.
            QueryWatch.Stop();

            // Keep the loose bodies busy: throw a few that have come to rest.
            for (int i = _frame % 20; i < Bodies.Length; i += 20)
            {
                // With a stride of 20 over 100 bodies, five are looked at per frame. The ground's
                // top is at height 0, so a body below -5 has left the field and is put back near
                // the middle.
                var b = Bodies[i];
                if (b.Transform.Position.Y < -5f) b.Position = new Vector3(Rng.Range(-20f, 20f), 3f, Rng.Range(-20f, 20f));
                else if (b.IsSleeping) b.AddForce(new Vector3(Rng.Range(-2f, 2f), Rng.Range(3f, 6f), Rng.Range(-2f, 2f)), ForceMode.VelocityChange);
            }
        }
    }

    public int Run(string[] args)
    {
        using var host = new HeadlessHost(seed: 1);
        var driver = Build();
        host.RunFrames(300);   // warm up: JIT, list growth, bodies landing

        var stats = new FrameStats();
        var physics = Engine.Current.GetSystem<PhysicsWorld>();
        // The step counter already includes the warm-up, so its value is kept here and subtracted
        // in the report.
        int steps = physics.StepCount;
        driver.QueryWatch.Reset();
        const int frames = 1200;
        for (int i = 0; i < frames; i++)
        {
            stats.BeginFrame();
            host.RunFrame();
            stats.EndFrame();
        }
        // Tells how much of the load was idle when the run ended: sleeping bodies are cheaper to
        // simulate, so compare this count when comparing timings.
        int sleeping = 0;
        foreach (var b in driver.Bodies) if (b.IsSleeping) sleeping++;
        Console.WriteLine($"physics: {stats.Frames} frames, mean {stats.MeanMicros / 1000.0:F3} ms/frame, median {stats.Percentile(50) / 1000.0:F3} ms, " +
            $"p99 {stats.Percentile(99) / 1000.0:F3} ms, {stats.BytesPerFrame:F2} bytes allocated/frame");
        Console.WriteLine($"  queries {driver.QueryWatch.Elapsed.TotalMilliseconds / frames:F3} ms/frame ({RaysPerFrame} rays, {OverlapsPerFrame} overlaps), " +
            $"{physics.StepCount - steps} fixed steps, {physics.ColliderCount} colliders, {sleeping}/{BodyCount} bodies asleep at the end");
        return 0;
    }

    /// <summary>
    /// Positions, sizes and speeds come from successive Rng draws, so adding, removing or
    /// reordering a draw changes the layout that follows it and makes timings hard to compare with
    /// earlier runs.
    /// </summary>
    private static Driver Build()
    {
        var groundObj = new SceneObject("Ground");
        // Half the box's thickness of 1 below zero, which puts the walking surface at height 0.
        groundObj.Transform.Position = new Vector3(0f, -0.5f, 0f);
        groundObj.AddComponent<BoxCollider>().Size = new Vector3(Half * 2f, 1f, Half * 2f);
        var surface = groundObj.AddComponent<NavSurface>();
        surface.AgentRadius = 0.4f;

        for (int i = 0; i < ObstacleCount; i++)
        {
            var obj = new SceneObject("Obstacle");
            obj.Transform.Position = new Vector3(Rng.Range(-Half + 5f, Half - 5f), 1f, Rng.Range(-Half + 5f, Half - 5f));
            obj.Transform.Rotation = Rotations.Euler(0f, Rng.Range(0f, 180f), 0f);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(Rng.Range(1f, 4f), 2f, Rng.Range(1f, 6f));
            // Takes its shape from the collider, so agents steer around the same box that rays and
            // bodies hit.
            obj.AddComponent<NavObstacle>().MatchCollider(box);
        }

        for (int i = 0; i < TriggerCount; i++)
        {
            var obj = new SceneObject("Defence");
            obj.Transform.Position = new Vector3(Rng.Range(-30f, 30f), 1f, Rng.Range(-30f, 30f));
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, 2f, 3f);
            box.IsTrigger = true;
            obj.AddComponent<Counter>();
        }

        var agents = new NavAgent[AgentCount];
        for (int i = 0; i < AgentCount; i++)
        {
            var obj = new SceneObject("Zombie");
            var start = new Vector3(Rng.Range(-Half + 1f, Half - 1f), 0f, Rng.Range(-Half + 1f, Half - 1f));
            // Moves the random start to a point on the walkable surface within 10 units, writing
            // it back into the same variable. If none is found the agent begins at the centre of
            // the field.
            if (!surface.SamplePosition(start, 10f, out start)) start = Vector3.Zero;
            obj.Transform.Position = start;
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            var agent = obj.AddComponent<NavAgent>();
            agent.Radius = 0.4f;
            agent.Speed = Rng.Range(1.5f, 3.5f);
            agent.SetDestination(new Vector3(Rng.Range(-Half + 2f, Half - 2f), 0f, Rng.Range(-Half + 2f, Half - 2f)));
            agents[i] = agent;
        }

        var bodies = new Rigidbody[BodyCount];
        for (int i = 0; i < BodyCount; i++)
        {
            var obj = new SceneObject(i % 2 == 0 ? "Coin" : "Gib");
            obj.Transform.Position = new Vector3(Rng.Range(-20f, 20f), Rng.Range(1f, 6f), Rng.Range(-20f, 20f));
            // Alternates spheres and boxes, 50 of each, so both shapes take part in contacts.
            if (i % 2 == 0) obj.AddComponent<SphereCollider>().Radius = 0.2f;
            else obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            var rb = obj.AddComponent<Rigidbody>();
            rb.Mass = 0.2f;
            bodies[i] = rb;
        }

        var driver = new SceneObject("Driver").AddComponent<Driver>();
        driver.Agents = agents;
        driver.Bodies = bodies;
        // Five fixed places in a shallow arc near the edge of the field the camera origin lies
        // beyond.
        driver.Heroes = new[] { new Vector3(-6f, 0f, -40f), new Vector3(-3f, 0f, -41f), new Vector3(0f, 0f, -42f), new Vector3(3f, 0f, -41f), new Vector3(6f, 0f, -40f) };
        return driver;
    }
}
