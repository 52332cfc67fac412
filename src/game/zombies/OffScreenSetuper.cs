using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Between wave parts, one arrow per spawn point of the coming part shows where its zombies
/// will enter: built at the start and on every <see cref="WaveController.WaveCleared"/>,
/// removed on <see cref="WaveController.WaveStarted"/>.
/// </summary>
public sealed class OffScreenSetuper : Behaviour
{
    public Template? arrowObject;
    public WaveController? waveController;
    public WavePart[] wavePart = Array.Empty<WavePart>();
    public Transform[] spawnPoints = Array.Empty<Transform>();
    public Canvas? canvas;
    public RectTransform? parentCanvas;
    public readonly List<SceneObject> arrows = new();

    protected override void Awake()
    {
        if (waveController != null) return;
        var found = Find.ObjectOfType<WaveController>();
        if (found == null) return;
        waveController = found;
        wavePart = found.wavePart;
        SetupArrows();
    }

    protected override void OnEnable()
    {
        WaveController.WaveCleared += SetupArrows;
        WaveController.WaveStarted += DestroyArrows;
    }

    protected override void OnDisable()
    {
        WaveController.WaveCleared -= SetupArrows;
        WaveController.WaveStarted -= DestroyArrows;
    }

    /// <summary>Arrows for the part the next StartWave plays; arrows already shown stay.</summary>
    public void SetupArrows()
    {
        if (waveController == null || arrowObject == null) return;
        int index = waveController.waveCount;
        if (index < 0 || index >= wavePart.Length) return;
        spawnPoints = wavePart[index].spawnPoints;
        var rotation = canvas != null ? canvas.Transform.Rotation : Quaternion.Identity;
        var parent = parentCanvas != null ? parentCanvas.Transform : null;
        for (int i = 0; i < spawnPoints.Length; i++)
        {
            var arrow = Instantiate(arrowObject, Vector3.Zero, rotation, parent);
            arrows.Add(arrow);
            var indicator = arrow.GetComponent<OffScreenIndicator>();
            if (indicator == null) continue;
            indicator.canvas = canvas;
            indicator.targetTransform = spawnPoints[i];
        }
    }

    public void DestroyArrows()
    {
        for (int i = 0; i < arrows.Count; i++) Destroy(arrows[i]);
        arrows.Clear();
    }
}
