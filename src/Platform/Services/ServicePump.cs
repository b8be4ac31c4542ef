namespace Haulwild.Platform;

/// <summary>
/// Delivers the local services' callbacks on the main thread, between the game's hooks, the way
/// an SDK would: posted work runs on the next frame, timed work after real seconds (adverts and
/// network replies do not stop when the game's time does).
/// </summary>
public sealed class ServicePump
{
    readonly Engine engine;
    readonly List<(double At, long Frame, Action Work)> timed = new();
    readonly List<Action<float>> tickers = new();
    GameObject? host;

    ServicePump(Engine engine) { this.engine = engine; }

    public static ServicePump For(Engine engine) => engine.Services.GetOrAdd(() => new ServicePump(engine));

    /// <summary>Runs on the next frame.</summary>
    public void Post(Action work) => After(0, work);

    /// <summary>Runs once this many real seconds have passed (at the earliest on the next frame).</summary>
    public void After(double realSeconds, Action work)
    {
        EnsureHost();
        timed.Add((engine.Time.RealtimeAsDouble + Math.Max(0, realSeconds), engine.Time.FrameCount, work));
    }

    /// <summary>Called every frame with the real frame step.</summary>
    public void EveryFrame(Action<float> tick)
    {
        EnsureHost();
        tickers.Add(tick);
    }

    public int PendingCount => timed.Count;

    void EnsureHost()
    {
        if (host is { IsDestroyed: false }) return;
        host = new GameObject(engine, "OutsideServices");
        GameObject.DontDestroyOnLoad(host);
        host.AddComponent<ServicePumpDriver>().Pump = this;
    }

    internal void Tick()
    {
        double now = engine.Time.RealtimeAsDouble;
        long frame = engine.Time.FrameCount;
        // Work scheduled while this runs waits for the next frame.
        var due = new List<Action>();
        for (int i = 0; i < timed.Count; i++)
        {
            if (timed[i].At > now || timed[i].Frame >= frame) continue;
            due.Add(timed[i].Work);
            timed.RemoveAt(i--);
        }
        foreach (var work in due) work();
        foreach (var tick in tickers.ToArray()) tick(engine.Time.UnscaledDeltaTime);
    }
}

/// <summary>The scene object that gives the service pump its frames; it survives scene loads.</summary>
internal sealed class ServicePumpDriver : Behaviour
{
    internal ServicePump? Pump;
    public override void Update() => Pump?.Tick();
}
