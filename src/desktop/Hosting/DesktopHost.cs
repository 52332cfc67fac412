using System.Diagnostics;
using System.Runtime.InteropServices;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// The game in a raylib window: each pass of the loop polls the devices into the engine, runs
/// one engine frame, draws the scene and the canvases and presents. Closing the window (or the
/// game quitting) disposes the engine, so game code saves, then commits the preferences and
/// flushes the log.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const float FixedRunDelta = 1f / 60f;
    private const float MaxFrameDelta = 1f / 3f;
    private const int DefaultFrameRate = 60;

    private readonly DesktopOptions _options;
    private readonly DataFolder _data;
    private readonly DesktopHooks _hooks;
    private readonly TextWriter _stderr;
    private Engine? _engine;
    private FileLogSink? _logFile;
    private IPrefsBackend? _prefs;
    private FontLibrary? _fonts;
    private FrameRenderer? _renderer;
    private RaylibAudioOutput? _audio;
    private bool _windowOpen;
    private int _appliedFrameRate = int.MinValue;
    private WindowSize? _window;
    private IDeviceReader? _reader;
    private bool _f12Down;
    private bool _screenshotTaken;
    private volatile bool _signalled;

    public DesktopHost(DesktopOptions options, DataFolder data, DesktopHooks hooks, TextWriter stderr)
    {
        _options = options;
        _data = data;
        _hooks = hooks;
        _stderr = stderr;
    }

    public Engine? Engine => _engine;

    /// <summary>Why the data folder could not be locked for this copy, reported in the log; null when it is.</summary>
    public string? FolderLockProblem { get; init; }

    public int Run()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            _stderr.WriteLine("barricade: no window can be opened: " + problem);
            return DesktopApp.ExitFailed;
        }
        // raylib's own chatter stays off the terminal; what matters is reported in the game's log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _hooks.Title);
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady())
        {
            _stderr.WriteLine("barricade: could not open a window (is there a display? try xvfb-run)");
            return DesktopApp.ExitFailed;
        }
        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's menus
        if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        StartEngine();
        var engine = _engine!;
        int code = DesktopApp.ExitOk;
        // Ctrl+C in the terminal or a polite kill closes the game like its window's close button.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        try
        {
            _fonts = new FontLibrary(_hooks.Fonts ?? new FontLocator());
            _renderer = new FrameRenderer(engine, _fonts);
            var reader = (IDeviceReader)new RaylibDeviceReader();
            if (_hooks.WrapDevices != null) reader = _hooks.WrapDevices(reader);
            _reader = reader;
            engine.GetSystem<InputSystem>().Source = new DesktopInputSource(reader, () => engine.Screen.Height);
            _audio = RaylibAudioOutput.Open(engine);

            _hooks.RegisterScenes(engine.SceneManager, _options);
            if (!OpenFirstScene(engine)) return DesktopApp.ExitUsage;
            Loop(engine);
        }
        catch (Exception e)
        {
            Log.Error("The desktop host stopped on an unexpected error: {0}", e);
            code = DesktopApp.ExitFailed;
        }
        finally
        {
            Shutdown();
        }
        return code;
    }

    private void StartEngine()
    {
        int seed = _options.Seed ?? Environment.TickCount;
        var engine = new Engine(null, seed);
        _engine = engine;
        engine.Log.AddSink(new ConsoleLogSink());
        bool folderReady = PrepareDataFolder(out string? folderProblem);
        if (folderReady)
        {
            try
            {
                _logFile = new FileLogSink(_data.LogFile);
                engine.Log.AddSink(_logFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The log file {0} cannot be written ({1}); logging to the console only.", _data.LogFile, e.Message);
            }
        }
        Log.Info("Barricade {0} starting; data folder {1}; seed {2}.", engine.App.Version, _data.Path, seed);
        if (FolderLockProblem != null)
            Log.Warning("The data folder {0} could not be locked ({1}); a second copy of the game would not be stopped.", _data.Path, FolderLockProblem);

        // The store is opened after the log sinks, so a damaged preferences file is reported in the log.
        if (folderReady)
        {
            try { _prefs = new FilePrefsBackend(_data.PrefsFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                folderProblem = e.Message;
            }
        }
        if (_prefs == null)
        {
            Log.Error("The data folder {0} cannot be used ({1}); progress will not be saved this session.", _data.Path, folderProblem);
            _prefs = new MemoryPrefsBackend();
        }
        engine.Prefs = _prefs;
        // No ad network or configuration server here: offline stand-ins that behave like them.
        engine.Services.Ads = new AdSimulator(engine, _options.Ads);
        engine.Services.RemoteConfig = new RemoteConfigSimulator(engine, _data.Path);
        engine.App.LanguageOverride = _options.Language;
        engine.App.DebugDisplays = _options.ShowFps;
        ReadWindowSize(engine);
    }

    private bool PrepareDataFolder(out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(_data.Path);
            // Keep one earlier run's log beside this one instead of growing a file forever.
            if (File.Exists(_data.LogFile)) File.Move(_data.LogFile, _data.PreviousLogFile, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Directory.Exists(_data.Path);
        }
    }

    private bool OpenFirstScene(Engine engine)
    {
        var scenes = engine.SceneManager;
        int index = _options.Scene ?? 0;
        if (!scenes.IsInBuildList(index))
        {
            if (_options.Scene != null)
            {
                _stderr.WriteLine($"barricade: scene {index} is not in the build list ({scenes.BuildListCount} scenes)");
                return false;
            }
            Log.Warning("The build list has no boot scene; the window shows an empty scene.");
            return true;
        }
        scenes.LoadScene(index);
        return true;
    }

    private void Loop(Engine engine)
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !engine.App.QuitRequested && !_signalled)
        {
            _hooks.OnFrame?.Invoke(frame + 1);
            ApplyFrameRate(engine);
            bool drawable = ReadWindowSize(engine);

            double now = clock.Elapsed.TotalSeconds;
            float dt = _options.Frames != null ? FixedRunDelta : (float)Math.Clamp(now - last, 0.0, MaxFrameDelta);
            last = now;

            engine.Frame(dt);
            _audio?.Pump();
            frame++;
            bool f12 = ScreenshotKeyPressed();

            bool lastFrame = _options.Frames is int n && frame >= n;
            Raylib.BeginDrawing();
            if (drawable) _renderer!.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            else Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (f12) Capture(_data.NextScreenshotFile(DateTime.Now), drawable);
            if (lastFrame && _options.Screenshot != null) CaptureRequested(drawable);
            Raylib.EndDrawing();
            if (lastFrame) break;
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _signalled = true;
    }

    /// <summary>A screenshot asked for on the command line without a frame count: one more frame, drawn on the way out.</summary>
    private void CaptureOnExit()
    {
        if (_screenshotTaken || _options.Screenshot == null || !_windowOpen || _renderer == null || _engine == null) return;
        bool drawable = ReadWindowSize(_engine);
        Raylib.BeginDrawing();
        if (drawable) _renderer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        CaptureRequested(drawable);
        Raylib.EndDrawing();
    }

    private void CaptureRequested(bool drawable)
    {
        _screenshotTaken = true;
        Capture(Path.GetFullPath(_options.Screenshot!), drawable);
    }

    private static void Capture(string file, bool drawable)
    {
        if (!drawable)
        {
            Log.Warning("Screenshot {0} skipped: the window has no area.", file);
            return;
        }
        if (Screenshot.Save(file)) Log.Info("Screenshot saved to {0}", file);
    }

    private void ApplyFrameRate(Engine engine)
    {
        // A fixed run steps a fixed time per frame, so it need not wait for the clock.
        int wanted = _options.Frames != null ? 0 : engine.App.TargetFrameRate > 0 ? engine.App.TargetFrameRate : DefaultFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    private bool ReadWindowSize(Engine engine)
    {
        _window ??= new WindowSize(engine.Screen);
        return _window.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowMinimized());
    }

    /// <summary>F12 went down this frame (read through the device reader, so a test program can press it).</summary>
    private bool ScreenshotKeyPressed()
    {
        bool down = _reader?.IsKeyDown(KeyboardKey.F12) ?? false;
        bool pressed = down && !_f12Down;
        _f12Down = down;
        return pressed;
    }

    private void Shutdown()
    {
        try { CaptureOnExit(); }
        catch (Exception e) { Log.Error("Screenshot on exit failed: {0}", e.Message); }
        if (_engine != null && !_engine.IsDisposed)
        {
            Log.Info("Barricade closing.");
            try { _engine.Dispose(); }
            catch (Exception e) { Log.Error("Shutting the engine down failed: {0}", e); }
        }
        try { _prefs?.Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteLate($"Preferences could not be written on exit: {e.Message}");
        }
        _audio?.Dispose();
        _audio = null;
        _renderer?.Dispose();
        _renderer = null;
        _fonts?.Dispose();
        _fonts = null;
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
        _logFile?.Flush();
        _logFile?.Dispose();
        _logFile = null;
    }

    // After the engine is gone its log is too; late problems go where a player can still see them.
    private void WriteLate(string message)
    {
        _stderr.WriteLine("barricade: " + message);
        _logFile?.Write(LogLevel.Error, message);
    }

    public void Dispose() => Shutdown();
}
