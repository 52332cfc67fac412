using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The hero's vision cone during placement: a fan of rays from the cone object, each stopped by
/// the first obstacle, drawn as a triangle fan mesh rebuilt after every frame while shown.
/// </summary>
public class LineOfSight : Behaviour
{
    public float viewDistance = 10f;
    public float viewAngle = 90f;
    public int rayCount = 100;
    public LayerMask obstacleLayer = GameLayers.ObstaclesMask;
    public Material? visionMaterial;
    public Material? visionMaterialRed;
    public bool isVisonEnabled;
    public MeshFilter? meshFilter;
    public MeshRenderer? meshRenderer;
    public Mesh? visionMesh;

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();

    protected override void Awake()
    {
        visionMesh = new Mesh("Vision cone");
        if (meshRenderer != null) meshRenderer.SharedMaterial = visionMaterial;
        if (meshFilter != null) meshFilter.Mesh = visionMesh;
    }

    protected override void OnEnable() => isVisonEnabled = true;

    protected override void OnDisable() => isVisonEnabled = false;

    protected override void LateUpdate()
    {
        if (isVisonEnabled) DrawFieldOfView();
    }

    public void SetRedVisionColor(bool isRed)
    {
        if (meshRenderer != null) meshRenderer.SharedMaterial = isRed ? visionMaterialRed : visionMaterial;
    }

    /// <summary>Rebuilds the fan: <see cref="rayCount"/> + 1 rays from −angle/2 to +angle/2.</summary>
    public void DrawFieldOfView()
    {
        if (visionMesh == null) return;
        // The angle step needs at least one ray gap.
        var count = Math.Max(1, rayCount);
        if (_vertices.Length != count + 2)
        {
            _vertices = new Vector3[count + 2];
            _triangles = new int[count * 3];
        }
        var origin = Transform.Position;
        var forward = Transform.Forward;
        var step = viewAngle / count;
        _vertices[0] = Vector3.Zero;
        for (var i = 0; i <= count; i++)
        {
            var angle = step * i - viewAngle / 2f;
            var direction = Vector3.Transform(forward, Rotations.AngleAxis(angle, Vector3.UnitY));
            _vertices[i + 1] = Transform.InverseTransformPoint(RayEnd(origin, direction));
            if (i < count)
            {
                _triangles[i * 3] = 0;
                _triangles[i * 3 + 1] = i + 1;
                _triangles[i * 3 + 2] = i + 2;
            }
        }
        // Clearing drops the mesh's storage; with the same ray count it is overwritten in place instead.
        if (visionMesh.VertexCount != _vertices.Length) visionMesh.Clear();
        visionMesh.SetVertices(_vertices);
        visionMesh.SetTriangles(_triangles);
        visionMesh.RecalculateNormals();
    }

    private Vector3 RayEnd(Vector3 origin, Vector3 direction)
    {
        var dir = Vector3.Normalize(direction);
        return Physics.Raycast(origin, dir, out var hit, viewDistance, obstacleLayer)
            ? hit.Point
            : origin + dir * viewDistance;
    }
}
