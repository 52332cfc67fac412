using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Between wave parts, one arrow per spawn point of the coming part shows where its zombies
/// will enter: built at the start and on every <see cref="WaveController.WaveCleared"/>,
/// removed on <see cref="WaveController.WaveStarted"/>. Arrows are made once, at the start, for
/// the part with the most spawn points, and switched on and off from then on.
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
    private readonly List<SceneObject> _spare = new();

    protected override void Awake()
    {
        if (waveController != null) return;
        var found = Find.ObjectOfType<WaveController>();
        if (found == null) return;
        waveController = found;
        wavePart = found.wavePart;
        MakeSpareArrows();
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
            SceneObject arrow;
            if (_spare.Count > 0)
            {
                arrow = _spare[^1];
                _spare.RemoveAt(_spare.Count - 1);
                arrow.Transform.Rotation = rotation;
            }
            else arrow = Instantiate(arrowObject, Vector3.Zero, rotation, parent);
            arrows.Add(arrow);
            var indicator = arrow.GetComponent<OffScreenIndicator>();
            if (indicator != null)
            {
                indicator.canvas = canvas;
                indicator.targetTransform = spawnPoints[i];
            }
            arrow.SetActive(true);
        }
    }

    /// <summary>Hides the arrows shown; they wait, switched off, for the next part's.</summary>
    public void DestroyArrows()
    {
        for (int i = 0; i < arrows.Count; i++)
        {
            if (!SceneObject.Exists(arrows[i])) continue;
            arrows[i].SetActive(false);
            _spare.Add(arrows[i]);
        }
        arrows.Clear();
    }

    // As many switched-off arrows as the part with the most spawn points shows.
    private void MakeSpareArrows()
    {
        if (arrowObject == null) return;
        int most = 0;
        for (int p = 0; p < wavePart.Length; p++) most = Math.Max(most, wavePart[p].spawnPoints.Length);
        var rotation = canvas != null ? canvas.Transform.Rotation : Quaternion.Identity;
        var parent = parentCanvas != null ? parentCanvas.Transform : null;
        for (int i = _spare.Count + arrows.Count; i < most; i++)
        {
            var arrow = Instantiate(arrowObject, Vector3.Zero, rotation, parent);
            arrow.SetActive(false);
            _spare.Add(arrow);
        }
    }
}
