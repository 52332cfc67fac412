using System.Numerics;

namespace Barricade.Platform.Tests;

/// <summary>Builders for small walking scenes: a ground of 40 x 40 around the origin, boxes, agents.</summary>
public static class NavScene
{
    public static NavSurface Ground(float size = 40f, float agentRadius = 0.5f)
    {
        var obj = new SceneObject("Ground");
        var surface = obj.AddComponent<NavSurface>();
        surface.AgentRadius = agentRadius;
        surface.Size = new Vector2(size, size);
        return surface;
    }

    public static NavObstacle Obstacle(Vector3 position, Vector3 size, float yaw = 0f)
    {
        var obj = new SceneObject("Obstacle");
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var o = obj.AddComponent<NavObstacle>();
        o.Size = size;
        return o;
    }

    public static NavAgent Agent(Vector3 position, float speed = 3.5f, string name = "Agent")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>How far a ground point is inside a box seen from above (negative: outside by that much).</summary>
    public static float Inside(NavObstacle box, Vector3 p)
    {
        var local = box.Transform.InverseTransformPoint(p);
        float dx = MathF.Abs(local.X) - box.Size.X * 0.5f;
        float dz = MathF.Abs(local.Z) - box.Size.Z * 0.5f;
        return -MathF.Max(dx, dz);
    }

    public static float Length(List<Vector3> corners)
    {
        float total = 0f;
        for (int i = 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }

    /// <summary>The deepest any point of the polyline goes into the box (negative: it stays that far out).</summary>
    public static float DeepestInto(NavObstacle box, List<Vector3> corners)
    {
        float deepest = float.NegativeInfinity;
        for (int i = 1; i < corners.Count; i++)
            for (int s = 0; s <= 50; s++)
                deepest = MathF.Max(deepest, Inside(box, Vector3.Lerp(corners[i - 1], corners[i], s / 50f)));
        return deepest;
    }
}
