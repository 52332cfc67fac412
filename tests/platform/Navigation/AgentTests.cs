/*
 * Walks agents over a flat ground and around obstacles, and checks where they end, what distance
 * they report and how they move on the way. A typical test builds its scene with the NavScene
 * helpers, sets a destination, runs frames and compares positions within a tolerance.
 * SetDestination yields a path at once, so distance and corners can be read before a frame runs;
 * walking, turning and reacting to changed obstacles take frames. The host is created before any
 * scene object.
 */
using System.Numerics;
using static Barricade.Platform.Tests.NavScene;

namespace Barricade.Platform.Tests;

public class AgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AgentWalksAroundTheBoxAndStopsAtTheStoppingDistance(float stopping)
    {
        using var host = new HeadlessHost();
        Ground();
        // The box covers x from -1 to 1 and z from -4 to 4, so the straight line to the target
        // runs through it and the agent has to go round one end.
        var box = Obstacle(Vector3.Zero, new Vector3(2f, 2f, 8f));
        var agent = Agent(new Vector3(-8f, 0f, 0f));
        agent.StoppingDistance = stopping;
        var target = new Vector3(8f, 0f, 0.5f);
        // Inside is negative outside the box, so the maximum over the frames is the closest
        // approach; negative infinity lets the first frame set it.
        float deepest = float.NegativeInfinity;

        Assert.True(agent.SetDestination(target));
        for (int i = 0; i < 60 * 10; i++)
        {
            host.RunFrame();
            deepest = MathF.Max(deepest, Inside(box, agent.Transform.Position));
        }

        // The ground keeps agents 0.5 away from boxes; asking for 0.3 leaves 0.2 of slack.
        Assert.True(deepest < -0.3f, $"the agent came within {-deepest} of the box");
        PhysicsScene.Near(stopping, agent.RemainingDistance, 0.05f);
        // Near would accept a distance slightly above the stopping distance. This line does not,
        // so that game code can test for arrival with this same comparison.
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance, "a standing agent has no more than its stopping distance left");
        // The last leg is straight, so the distance left along the path must equal the plain
        // distance to the target seen from above.
        PhysicsScene.Near(stopping, Vector2.Distance(new Vector2(target.X, target.Z), new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z)), 0.1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void RemainingDistanceFollowsThePathForAReachableDestination()
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        Obstacle(Vector3.Zero, new Vector3(2f, 2f, 8f));
        var agent = Agent(new Vector3(-8f, 0f, 0f));
        var corners = new List<Vector3>();
        ground.CalculatePath(agent.Transform.Position, new Vector3(8f, 0f, 0f), corners);

        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 0f)));

        Assert.False(agent.IsPathPartial);
        PhysicsScene.Near(Length(corners), agent.RemainingDistance, 1e-3f);
        // Straight through would be 16. Round the corners at x = ±1.5, z = 4.5 it is about 7.9 + 3
        // + 7.9 = 18.8.
        Assert.True(agent.RemainingDistance > 16.5f, "around the box is longer than straight through");
        host.RunSeconds(1f);
        // At speed 3.5 one second takes at most 3.5 off the distance; the lower limit of 2 leaves
        // time to get up to speed.
        Assert.InRange(agent.RemainingDistance, Length(corners) - 3.6f, Length(corners) - 2f);
    }

    [Fact]
    public void RemainingDistanceForAnUnreachableDestinationEndsAtTheNearestReachablePoint()
    {
        using var host = new HeadlessHost();
        Ground();
        Obstacle(new Vector3(5f, 0f, 0f), new Vector3(4f, 2f, 4f));
        var agent = Agent(new Vector3(-10f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));

        Assert.True(agent.IsPathPartial);
        Assert.InRange(agent.RemainingDistance, 12.0f, 12.55f);   // to x ≈ 2.5, not to 5
        host.RunSeconds(6f);
        PhysicsScene.Near(0f, agent.RemainingDistance, 0.01f);
        Assert.InRange(agent.Transform.Position.X, 2.0f, 2.55f);
        // Destination keeps the point that was asked for, though the path ends short of it.
        PhysicsScene.Near(new Vector3(5f, 0f, 0f), agent.Destination);
    }

    [Fact]
    public void ObstacleAddedAtRunTimeChangesThePathAndRemovingItStraightensIt()
    {
        using var host = new HeadlessHost();
        Ground();
        var agent = Agent(new Vector3(-12f, 0f, 0f));
        var corners = new List<Vector3>();
        agent.SetDestination(new Vector3(12f, 0f, 0f));
        // Two corners are just the start and the end: a straight path.
        Assert.Equal(2, agent.GetCorners(corners));
        host.RunSeconds(0.5f);

        var wall = Obstacle(new Vector3(0f, 0f, 0f), new Vector3(1f, 2f, 10f));
        // SetDestination is not called again; one frame must be enough for the agent to replace
        // its path.
        host.RunFrame();
        Assert.True(agent.GetCorners(corners) >= 3, "the path must turn round the new wall");
        host.RunSeconds(1f);

        // By now the agent has left the line z = 0 to round the wall, so the two corners expected
        // below run straight from wherever it stands.
        wall.SceneObject.SetActive(false);
        host.RunFrame();
        Assert.Equal(2, agent.GetCorners(corners));

        // A wall dropped right in front of it: round it, never through it.
        var x = agent.Transform.Position.X;
        // The near face is 2.5 ahead and the wall reaches 3 to either side, so the agent has room
        // to turn but cannot walk straight on.
        var second = Obstacle(new Vector3(x + 3f, 0f, agent.Transform.Position.Z), new Vector3(1f, 2f, 6f));
        float deepest = float.NegativeInfinity;
        for (int i = 0; i < 60 * 8; i++)
        {
            host.RunFrame();
            deepest = MathF.Max(deepest, Inside(second, agent.Transform.Position));
        }
        Assert.True(deepest < -0.3f, $"the agent came within {-deepest} of the wall");
        PhysicsScene.Near(0f, agent.RemainingDistance, 0.01f);
        PhysicsScene.Near(new Vector3(12f, 0f, 0f), agent.Transform.Position, 0.01f);
    }

    [Fact]
    public void MovedObstacleIsCutOutWhereItNowStands()
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        var wall = Obstacle(new Vector3(0f, 0f, 15f), new Vector3(1f, 2f, 10f));
        Assert.True(ground.IsWalkable(Vector3.Zero));

        // Only the transform changes. The next frame must notice it, cut the hole at the new place
        // and make the old one walkable again.
        wall.Transform.Position = Vector3.Zero;
        host.RunFrame();

        Assert.False(ground.IsWalkable(Vector3.Zero));
        Assert.True(ground.IsWalkable(new Vector3(0f, 0f, 15f)));
    }

    [Theory]
    [InlineData("disabled agent")]
    [InlineData("inactive object")]
    public void DestinationOnADisabledAgentDoesNothing(string how)
    {
        using var host = new HeadlessHost();
        Ground();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        if (how == "disabled agent") agent.Enabled = false; else agent.SceneObject.SetActive(false);

        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        // The setter must drop the value and not store it: once enabled again, the agent still has
        // no path and stays put.
        agent.Destination = new Vector3(5f, 0f, 0f);
        if (how == "disabled agent") agent.Enabled = true; else agent.SceneObject.SetActive(true);
        host.RunSeconds(1f);

        Assert.False(agent.HasPath);
        PhysicsScene.Near(new Vector3(-5f, 0f, 0f), agent.Transform.Position);
        // Without a path the distance reads 0, as it does on arrival, so check HasPath to tell the
        // two apart.
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void AgentTurnsTowardWhereItWalksAndReportsItsVelocity()
    {
        using var host = new HeadlessHost();
        Ground();
        var agent = Agent(new Vector3(0f, 0f, -10f), speed: 3f);
        agent.AngularSpeed = 360f;
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        // Faces the agent a quarter turn away from its path, which runs along +Z. Taking
        // AngularSpeed as degrees a second, 360 needs 0.25 s for that, well inside the 1.5 s run.
        agent.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        host.RunSeconds(1.5f);

        PhysicsScene.Near(new Vector3(0f, 0f, 1f), agent.Transform.Forward, 1e-2f);
        PhysicsScene.Near(new Vector3(0f, 0f, 3f), agent.Velocity, 1e-2f);
        // Full speed all the way would reach z = -10 + 1.5 * 3 = -5.5; -7 allows for a slower
        // start.
        Assert.True(agent.Transform.Position.Z > -7f);
    }

    [Fact]
    public void StoppedAgentKeepsItsPathAndStandsStill()
    {
        using var host = new HeadlessHost();
        Ground();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        host.RunSeconds(0.5f);
        var at = agent.Transform.Position;

        agent.IsStopped = true;
        host.RunSeconds(1f);
        // The tolerance is zero: a stopped agent may not drift at all.
        PhysicsScene.Near(at, agent.Transform.Position, 0f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        // Clearing the flag is enough to resume, since the path was kept.
        agent.IsStopped = false;
        host.RunSeconds(5f);
        PhysicsScene.Near(0f, agent.RemainingDistance, 0.01f);
    }

    [Fact]
    public void AgentsSentToOnePointKeepApart()
    {
        using var host = new HeadlessHost();
        Ground();
        var agents = new List<NavAgent>();
        for (int i = 0; i < 6; i++)
        {
            var a = Agent(new Vector3(-8f + i * 3f, 0f, -8f), name: "a" + i);
            a.Radius = 0.4f;
            a.SetDestination(new Vector3(0f, 0f, 5f));
            agents.Add(a);
        }

        host.RunSeconds(8f);

        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
            {
                var d = agents[i].Transform.Position - agents[j].Transform.Position;
                // Two agents of radius 0.4 touch at 0.8, so 0.7 allows a slight overlap. Arrival
                // is not checked, because six agents cannot all stand on one point.
                Assert.True(d.Length() > 0.7f, $"{agents[i].Name} and {agents[j].Name} stand {d.Length()} apart");
            }
    }

    [Fact]
    public void AgentStartingBesideTheGroundWalksOntoIt()
    {
        using var host = new HeadlessHost();
        Ground();
        // The ground ends at x = -20, so the agent starts 3 units off it, and SetDestination must
        // still find a path.
        var agent = Agent(new Vector3(-23f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 0f)));
        host.RunSeconds(10f);

        PhysicsScene.Near(Vector3.Zero, agent.Transform.Position, 0.01f);
    }

    [Fact]
    public void WarpMovesAtOnceAndKeepsTheDestination()
    {
        using var host = new HeadlessHost();
        Ground();
        var agent = Agent(new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        Assert.True(agent.Warp(new Vector3(6f, 2f, 0f)));

        // The height of 2 is dropped: the agent lands on the ground. The 4 units left are measured
        // from there to the old destination, before any frame has run.
        PhysicsScene.Near(new Vector3(6f, 0f, 0f), agent.Transform.Position);
        PhysicsScene.Near(4f, agent.RemainingDistance, 1e-3f);
        host.RunSeconds(3f);
        PhysicsScene.Near(new Vector3(10f, 0f, 0f), agent.Transform.Position, 0.01f);
    }

    [Fact]
    public void TimeScaleZeroFreezesAgents()
    {
        using var host = new HeadlessHost();
        Ground();
        var agent = Agent(new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        host.RunSeconds(0.5f);
        var at = agent.Transform.Position;
        var rotation = agent.Transform.Rotation;

        Time.TimeScale = 0f;
        // RunSeconds still returns with the scale at zero, so its seconds are not scaled time.
        host.RunSeconds(2f);
        PhysicsScene.Near(at, agent.Transform.Position, 0f);
        Assert.Equal(rotation, agent.Transform.Rotation);

        Time.TimeScale = 1f;
        host.RunSeconds(0.5f);
        // Half a second at 3.5 covers up to 1.75; more than 1 shows that the walk resumed without
        // a new destination.
        Assert.True(agent.Transform.Position.X > at.X + 1f);
    }

    [Fact]
    public void SpeedChangesTakeEffectAtOnce()
    {
        using var host = new HeadlessHost();
        Ground();
        var agent = Agent(new Vector3(-15f, 0f, 0f), speed: 4f);
        agent.SetDestination(new Vector3(15f, 0f, 0f));
        host.RunSeconds(1f);

        agent.Speed *= 0.5f;
        // Two frames are too few for a gradual slowdown, so the new speed must apply directly,
        // both at half speed and at zero.
        host.RunFrames(2);
        PhysicsScene.Near(2f, agent.Velocity.Length(), 1e-2f);
        agent.Speed = 0f;
        host.RunFrames(2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }
}
