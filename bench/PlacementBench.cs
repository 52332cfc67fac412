/*
 * Measures how many bytes it costs to drag units onto the field, by sending pointer input to a
 * headless run of level 15. Run prepares a progress record, loads the level and gives the scene to
 * Stage, whose Round makes one drag per card and per button and reports each through a callback.
 * An unmeasured round comes first; the measured rounds then fill the lists, and one save and the
 * idle frames are measured afterwards, ahead of the printing. Byte figures come from the current
 * thread's allocation counter, so work on other threads is not in them.
 */
using System.Diagnostics;
using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// Level 15's tactical phase: the five heroes and the four defences dragged from their cards and
/// buttons, dropped and (the defences) confirmed, round after round, through the pointer path.
/// Prints the bytes allocated per frame while nothing is dragged, and per completed drag: a hero's,
/// and a defence's, with what of it is the copy of its template (every defence drag makes one) and
/// the save of the progress record (every confirmation from the stock saves).
/// Between rounds the confirmed defences are cleared away (as worn-out defences leave), outside
/// what is measured. With --alloc it also samples what the drags allocate, by type.
/// </summary>
public sealed class PlacementBench : IBenchmark
{
    public string Name => "placement";
    public string Description => "level 15: 5 heroes and 4 defences dragged, dropped, confirmed; bytes/frame idle, bytes/drag";

    private const int Rounds = 40;
    private const int DragFrames = 10;
    private const int IdleFrames = 1200;

    public int Run(string[] args)
    {
        // The record goes into the in-memory preferences before the host is created, so the money,
        // the stock and the twelve completed levels are in place when the game starts.
        var progress = new ProgressSaveData { Money = 1_000_000, Storage = new[] { 100_000, 100_000, 100_000, 100_000 } };
        for (var i = 0; i < 12; i++) progress.CompletedLevels[i] = true;
        var prefs = new MemoryPrefsBackend();
        prefs.SetString("Progress", Json.ToJson(progress));
        using var host = new HeadlessHost(seed: 1, prefs: prefs);
        GameBuildList.Register(host.Engine.SceneManager);
        host.LoadScene(SceneIndex.Level(15));
        host.RunFrames(3);
        HudDriver.TapThroughDialogue(host);
        var stage = new Stage(host);

        int heroesPlaced = 0, defencesPlaced = 0;
        // Both handlers are attached before the warm-up round, so the placed totals cover Rounds +
        // 1 = 41 rounds, up to 205 heroes with five cards.
        CharacterPlacer.CharacterPlaced += (_, placed) => { if (placed) heroesPlaced++; };
        TacticalCanvas.TacticalPlacedFromCanvas += (_, count) => { if (count > 0) defencesPlaced++; };
        stage.Round(measure: null);   // the runtime compiles the paths once
        // Null without --alloc, which turns the later calls on it into no-ops; it starts after the
        // warm-up so that first-use allocations are not sampled.
        using var sampler = Array.IndexOf(args, "--alloc") >= 0 ? new AllocationSampler() : null;
        sampler?.Start();
        var heroBytes = new List<long>();
        var defenceBytes = new List<long>();
        var copyBytes = new List<long>();
        var watch = Stopwatch.StartNew();
        var framesBefore = host.Engine.Clock.FrameCount;
        for (var round = 0; round < Rounds; round++)
            stage.Round(measure: (isHero, bytes, copy) =>
            {
                (isHero ? heroBytes : defenceBytes).Add(bytes);
                // Heroes report a copy size of 0; adding those would pull the average copy of the
                // defences down.
                if (!isHero) copyBytes.Add(copy);
            });
        watch.Stop();
        // By the calls in Stage, a hero takes 15 frames and a defence 20 (copy 1, drag 15,
        // settling 1, tap 2, clearing 1), so a round is 5 * 15 + 4 * 20 = 155 frames and 40 rounds
        // are 6200.
        var dragFrames = host.Engine.Clock.FrameCount - framesBefore;
        sampler?.Stop();

        // Holds the counter's start value first, then the difference: the bytes of one save made
        // alone, which is later subtracted from the average defence drag.
        var save = GC.GetAllocatedBytesForCurrentThread();
        SaveManager.Save(SaveCategory.Progress);
        save = GC.GetAllocatedBytesForCurrentThread() - save;

        var idle = new FrameStats();
        for (var i = 0; i < IdleFrames; i++)
        {
            idle.BeginFrame();
            host.RunFrame();
            idle.EndFrame();
        }

        var errors = host.LogSink.Lines(LogLevel.Error).Count();
        Console.WriteLine($"placement: level 15, {Rounds} rounds of 5 hero and 4 defence drags, {dragFrames} frames " +
                          $"({watch.Elapsed.TotalMilliseconds * 1000.0 / dragFrames:F1} us/frame while dragging, clean-ups included), " +
                          $"{heroesPlaced} heroes and {defencesPlaced} defences placed, {errors} error lines");
        Console.WriteLine($"placement: idle {idle.BytesPerFrame:F2} bytes/frame, median {idle.Percentile(50):F1} us/frame over {idle.Frames} frames");
        Console.WriteLine($"placement: hero drag {heroBytes.Average():F0} bytes (max {heroBytes.Max()}) over {heroBytes.Count} drags");
        // The rest is what remains of the average drag: with 10,000 bytes a drag, 6,000 for the
        // copy and 1,500 for the save, it prints 2,500.
        Console.WriteLine($"placement: defence drag {defenceBytes.Average():F0} bytes (max {defenceBytes.Max()}) over {defenceBytes.Count} drags, " +
                          $"of which the template's copy {copyBytes.Average():F0} and the progress save (a unit taken from the stock) {save} bytes; " +
                          $"the rest {defenceBytes.Average() - copyBytes.Average() - save:F0} bytes");
        if (sampler != null)
        {
            Console.WriteLine("placement: sampled allocations during the drags, by type:");
            sampler.Print(Console.Out);
        }
        // Any logged error line makes the exit code 1, even when the figures were printed.
        return errors == 0 ? 0 : 1;
    }

    /// <summary>The scene's controls and where each drag goes.</summary>
    private sealed class Stage
    {
        private readonly HeadlessHost _host;
        private readonly Camera _camera;
        private readonly CharacterPlacer[] _cards;
        private readonly TacticalPlacer[] _buttons;
        private readonly Storage _storage;
        private readonly Button _confirm;
        private bool _flip;

        /// <summary>
        /// The level must be loaded and its dialogue tapped through before this runs, since the
        /// controls are looked up once here and kept for all rounds.
        /// </summary>
        public Stage(HeadlessHost host)
        {
            _host = host;
            _camera = Camera.Main!;
            _cards = Find.ObjectsOfType<CharacterPlacer>();
            _buttons = Find.ObjectsOfType<TacticalPlacer>();
            _storage = Find.ObjectOfType<Storage>()!;
            for (var id = 0; id < Storage.ItemCount; id++) _storage.storageMax[id] = 1000;
            _confirm = Find.ObjectOfType<TacticalCanvas>()!.panelPlacer!.SceneObject.FindChild("Confirm")!.GetComponent<Button>()!;
        }

        /// <summary>Every hero and every defence once; measure gets (hero?, bytes of the drag, bytes of the copy).</summary>
        public void Round(Action<bool, long, long>? measure)
        {
            // Alternates the drop points, so a hero is sent to a different spot from the round
            // before (x 1.8, then 1.4) and really moves.
            _flip = !_flip;
            foreach (var card in _cards)
            {
                // Each card gets its own row, two units apart: characterID 0 goes to z = -4,
                // characterID 3 to z = 2.
                var spot = new Vector3(_flip ? 1.8f : 1.4f, 0f, -4f + 2f * card.characterID);
                var start = GC.GetAllocatedBytesForCurrentThread();
                Drag(Centre(card), Finger(spot));
                measure?.Invoke(true, GC.GetAllocatedBytesForCurrentThread() - start, 0);
            }
            foreach (var button in _buttons)
            {
                // Makes one extra copy only to weigh it. It is destroyed and a frame is run before
                // the drag's own count starts, so neither adds to the drag.
                var copy = Measure(() => SceneObject.Instantiate(button.tacticalPrefab!, parent: null), out var made);
                SceneObject.Destroy(made);
                _host.RunFrame();
                var start = GC.GetAllocatedBytesForCurrentThread();
                Drag(Centre(button), Finger(new Vector3(10f, 0f, _flip ? 1f : -1f)));
                _host.RunFrame();
                // Confirm's position is read after the extra frame, so the tap goes where the
                // button is by then.
                Tap(Centre(_confirm));
                measure?.Invoke(false, GC.GetAllocatedBytesForCurrentThread() - start, copy);
                ClearDefence(button.tacticalID, button.tacticalCount);
            }
        }

        private static long Measure(Func<SceneObject> make, out SceneObject made)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            made = make();
            return GC.GetAllocatedBytesForCurrentThread() - start;
        }

        // The defence wears out and leaves, as the defences themselves will report it.
        private void ClearDefence(int id, int units)
        {
            // Removes every TacticalHelper's object, then passes the negated unit count to the
            // storage. The caller has already taken its reading, so this and the frame below stay
            // out of the drag's figure.
            foreach (var part in Find.ObjectsOfType<TacticalHelper>()) SceneObject.Destroy(part.SceneObject);
            _storage.SetCurrentTac(id, -units);
            _host.RunFrame();
        }

        private void Drag(Vector2 from, Vector2 to)
        {
            _host.PointerDown(from);
            _host.RunFrame();
            // Starts at 1 because the press already covered the starting point. The cast to float
            // matters: in whole numbers i / DragFrames would be 0 until the last step, and the
            // pointer would jump instead of moving by tenths.
            for (var i = 1; i <= DragFrames; i++)
            {
                _host.PointerMove(Vector2.Lerp(from, to, (float)i / DragFrames));
                _host.RunFrame();
            }
            _host.RunFrames(3);
            _host.PointerUp(to);
            _host.RunFrame();
        }

        private void Tap(Vector2 at)
        {
            _host.PointerDown(at);
            _host.RunFrame();
            _host.PointerUp(at);
            _host.RunFrame();
        }

        private Vector2 Finger(Vector3 spot)
        {
            // Aims the finger DragLead behind the wanted spot, so that a unit carried that far
            // ahead of it comes down on the spot itself.
            var s = _camera.WorldToScreenPoint(spot - BattleField.Ahead(BattleSceneBuilder.DragLead));
            return new Vector2(s.X, s.Y);
        }

        private Vector2 Centre(Component element)
        {
            var rect = RectTransformUtility.ScreenRect(RectTransform.Of(element.SceneObject), _camera);
            return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        }
    }
}
