namespace Haulwild.Platform;

/// <summary>
/// One running game: its clock, scenes, behaviours, routines, input, profile store, physics,
/// audio, interface and the back-end that draws it. Static helpers such as <see cref="Time"/>
/// and <see cref="Profile"/> reach the engine current on this thread.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] static Engine? current;

    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread");
    public static Engine? TryCurrent => current;

    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> toStart = new();
    int nextOrder;
    bool needsCompaction;

    public Clock Time { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; } = new();
    public LogSink Log { get; }
    public IProfileStore Profile { get; set; }
    public GameRandom Random { get; set; } = new(0);
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public RenderSettings Render { get; } = new();
    public UiSystem Ui { get; }
    public IBackend Backend { get; set; }
    public ServiceRegistry Services { get; } = new();

    /// <summary>The most physics steps one frame may run; a longer stall drops the debt.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>A hook that throws is logged and the game goes on; tests turn this on to see the fault.</summary>
    public bool RethrowExceptions { get; set; }

    public bool IsPaused { get; private set; }

    /// <summary>Set once the game asked to close; the main loop ends as it does for the window's close button.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Write(LogLevel.Info, "quit requested");
    }

    public Engine(IBackend? backend = null, IProfileStore? profile = null, LogSink? log = null)
    {
        current = this;
        Log = log ?? new LogSink();
        Backend = backend ?? new HeadlessBackend();
        Profile = profile ?? new MemoryProfileStore();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
    }

    /// <summary>Makes this engine the one the static helpers reach on this thread.</summary>
    public void MakeCurrent() => current = this;

    internal void Register(Behaviour b)
    {
        b.order = nextOrder++;
        b.registered = true;
        behaviours.Add(b);
    }

    internal void Unregister(Behaviour b, bool callDestroy)
    {
        if (!b.registered) return;
        b.registered = false;
        needsCompaction = true;
        if (callDestroy) Invoke(b, b.OnDestroy);
        Routines.StopAllOn(b);
    }

    internal void Invoke(Behaviour b, Action hook)
    {
        try { hook(); }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Fault($"{b.GetType().Name} on '{b.gameObject?.Name}'", e);
        }
    }

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>
    /// One frame, always in this order:
    /// 1. the clock advances (real step, scaled by the time scale);
    /// 2. the back-end delivers input; 3. an asynchronous scene load takes one step;
    /// 4. the interface handles the pointer (button down, up, click);
    /// 5. Start for behaviours that have not started;
    /// 6. each owed physics step: FixedUpdate, routines waiting for it, the physics world,
    ///    then trigger and collision hooks;
    /// 7. Start for behaviours made during the physics steps;
    /// 8. Update; 9. routines waiting for a frame or for time; 10. LateUpdate;
    /// 11. audio follows the listener and sources; 12. the frame is drawn, OnGUI included;
    /// 13. routines waiting for the end of the frame; 14. destructions and scene loads
    ///     requested during the frame take effect.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        current = this;
        Time.BeginFrame(IsPaused ? 0 : realDelta);
        Input.BeginFrame();
        Backend.PollInput(Input);
        Input.AfterPoll(Time.UnscaledDeltaTime);
        Scenes.TickAsync();
        Ui.ProcessPointer();
        StartPending();

        int steps = Time.TakeFixedSteps(MaxFixedStepsPerFrame);
        for (int i = 0; i < steps; i++)
        {
            Time.EnterFixed();
            ForEachLive(static b => b.FixedUpdate());
            Routines.Resume(RoutineRunner.Phase.Fixed);
            Physics.Step(Time.FixedDeltaTime);
            Physics.DispatchContacts();
            Time.ExitFixed();
        }

        StartPending();
        ForEachLive(static b => b.Update());
        Routines.Resume(RoutineRunner.Phase.Frame);
        ForEachLive(static b => b.LateUpdate());
        Audio.Update();
        Ui.BeginGui();
        ForEachLive(static b => b.OnGUI());
        Ui.EndGui();
        Backend.Draw(this);
        Routines.Resume(RoutineRunner.Phase.EndOfFrame);
        Scenes.ProcessDestroys();
        Scenes.ProcessSyncRequest();
        Compact();
    }

    /// <summary>The window lost or regained focus, or the game was hidden behind an advert.</summary>
    public void SetApplicationPaused(bool paused)
    {
        IsPaused = paused;
        ForEachLive(b => b.OnApplicationPause(paused));
    }

    void StartPending()
    {
        // Collect first: a Start may create behaviours, which then start next pass.
        toStart.Clear();
        foreach (var b in behaviours)
            if (b.live && !b.started && b.registered) toStart.Add(b);
        foreach (var b in toStart)
        {
            if (!b.live || b.started) continue;
            b.started = true;
            Invoke(b, b.Start);
        }
    }

    void ForEachLive(Action<Behaviour> hook)
    {
        // Behaviours added during the pass run from the next frame on.
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (!b.live || !b.started || !b.registered) continue;
            try { hook(b); }
            catch (Exception e) when (!RethrowExceptions)
            {
                Log.Fault($"{b.GetType().Name} on '{b.gameObject?.Name}'", e);
            }
        }
    }

    void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        behaviours.RemoveAll(b => !b.registered);
    }

    public void Dispose()
    {
        current = this;
        Scenes.UnloadAll();
        Audio.Dispose();
        Physics.Dispose();
        Backend.Dispose();
        (Profile as IDisposable)?.Dispose();
        Log.Dispose();
        if (current == this) current = null;
    }
}
