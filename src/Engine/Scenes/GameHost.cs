namespace StudyHall.Engine;

/// <summary>
/// Owns the services of a running game (clocks, scheduler, tweens, physics, navigation,
/// animators, input, store, log, random numbers) and the loaded scene, and runs the frame.
///
/// One frame, in this order:
///  1. input poll;
///  2. time advance (scaled, clamped);
///  3. start pass (start hooks of components not yet started);
///  4. physics: as many fixed steps as game time asks for, each moving bodies, resolving solid
///     contacts, then reporting trigger exits, enters and stays; navigation agents move;
///  5. start pass, then frame hooks of active components: phase by phase (<see cref="UpdatePhase"/>:
///     input readers such as the joystick first, then everything else), each phase in the order its
///     components started, never in the order the scene happened to be built;
///  6. due scheduled calls (delayed and named repeating calls), in due order;
///  7. tweens;
///  8. animators (clip time, clip events);
///  9. late frame hooks (camera follow), in the same phases and order as step 5;
/// 10. deferred destruction; the store writes out changes that have waited a second of unscaled time;
///     a replay record being made takes its checks (it recorded the frame's input after step 1).
/// Drawing and screen capture follow in the desktop app. Start passes also run between the
/// later steps, so an object activated mid-frame starts before its first frame hook.
///
/// Disposing the host unloads its scene and frees the physics world (unmanaged buffers); whoever
/// creates a host disposes it. The store and the log stay the caller's.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly Dictionary<Type, object> _services = [];

    public GameHost(IKeyValueStore store, IRandom? random = null, Log? log = null)
    {
        Store = store;
        Random = random ?? new SeededRandom(1);
        Log = log ?? new Log();
        Time = new Time();
        Scheduler = new Scheduler(Time);
        Tweens = new TweenManager();
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld();
        Animators = new AnimatorSystem();
        Input = new InputState(Time);
        Screen = new ScreenInfo();
    }

    public Time Time { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public AnimatorSystem Animators { get; }

    public InputState Input { get; }

    /// <summary>The drawing area's size in pixels, set by the desktop app each frame.</summary>
    public ScreenInfo Screen { get; }

    public IKeyValueStore Store { get; set; }

    public IRandom Random { get; set; }

    public Log Log { get; }

    public Scene? Scene { get; private set; }

    /// <summary>The record being made of this host's frames, if any (<see cref="ReplayRecorder.Start"/>).</summary>
    public ReplayRecorder? Recorder { get; internal set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Optional services by type (analytics, screen capture, platform identity).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Unloads the current scene, then builds a new one: creation hooks run once every object exists.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        UnloadScene();
        // One scene is active per process: class-level lookups (singletons, pools) must never
        // reach into a scene another host left loaded.
        if (Scene.Active is { IsLoaded: true } previous && previous.Host != this)
            previous.Host.UnloadScene();
        var scene = new Scene(this, name);
        Scene = scene;
        Scene.Active = scene;
        scene.BeginBatch();
        try
        {
            build(scene);
        }
        finally
        {
            scene.EndBatch();
        }
        scene.IsLoaded = true;
        return scene;
    }

    public void UnloadScene()
    {
        if (Scene is null)
            return;
        Scene.Unload();
        Scheduler.Clear();
        Tweens.Clear();
        Physics.Clear();
        Navigation.Clear();
        Animators.Clear();
        if (Scene.Active == Scene)
            Scene.Active = null;
        Scene = null;
    }

    /// <summary>Unloads the scene and frees the physics world; safe to call twice.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        try
        {
            UnloadScene();
        }
        finally
        {
            Physics.Dispose();
        }
    }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        var scene = Scene;
        Input.BeginFrame();
        Time.Advance(realSeconds);
        // What the frame was handed is recorded before anything is made of it.
        Recorder?.FrameBegun(realSeconds);
        if (scene is null || IsDisposed)
            return;

        scene.RunStartPass();
        while (Time.TryBeginFixedStep())
        {
            try
            {
                Physics.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.EndFixedStep();
            }
        }
        Navigation.Update(Time.DeltaTime);

        scene.RunStartPass();
        scene.RunUpdates();
        scene.RunStartPass();
        Scheduler.RunDue();
        scene.RunStartPass();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        scene.RunStartPass();
        Animators.Update(Time.DeltaTime);
        scene.RunStartPass();
        scene.RunLateUpdates();
        scene.RunDestroyQueue();
        Store.Update(Time.UnscaledDeltaTime);
        Recorder?.FrameEnded();
    }

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds, float frameTime = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds / frameTime);
        for (var i = 0; i < frames; i++)
            Step(frameTime);
    }
}
