namespace Barricade.Bench.Render;

/// <summary>
/// One frame of the desktop renderer's output written down in raylib's terms: each camera's
/// matrices and light with its mesh draws and quad batches in drawing order, then the
/// interface's quads, text lines and scissor changes. <see cref="BareLoop"/> draws it without
/// looking at the scene; <see cref="SnapshotCollector"/> fills it from the scene.
/// </summary>
internal sealed class FrameSnapshot
{
    /// <summary>True when no camera clears the screen first, so the frame starts from the empty background.</summary>
    public bool ClearEmpty;
    public readonly List<CameraPass> Cameras = new();
    public readonly List<SceneDraw> Draws = new();
    /// <summary>Corners of every quad of the frame, four a quad: world space for the 3D pass, screen pixels for the interface.</summary>
    public readonly List<QuadVertex> Vertices = new();
    public readonly List<InterfaceDraw> Interface = new();

    public int MeshDraws
    {
        get
        {
            int n = 0;
            foreach (var d in Draws) if (d.VertexCount == 0) n++;
            return n;
        }
    }

    public int SceneQuads
    {
        get
        {
            int n = 0;
            foreach (var d in Draws) n += d.VertexCount / 4;
            return n;
        }
    }

    public int Count(InterfaceDrawKind kind)
    {
        int n = 0;
        foreach (var d in Interface) if (d.Kind == kind) n++;
        return n;
    }

    public void Clear()
    {
        ClearEmpty = false;
        Cameras.Clear();
        Draws.Clear();
        Vertices.Clear();
        Interface.Clear();
    }
}
