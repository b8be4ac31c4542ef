namespace Haulwild.Platform;

/// <summary>The social SDK: an initialisation, app activations, and word of when its own
/// screens hide the game (false) and give it back (true).</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    void Init(Action onInitComplete, Action<bool> onGameShown);
    void ActivateApp();
}

/// <summary>
/// The social SDK on this machine: it initialises on the next frame, counts the activations it
/// is told of and logs them. It has no screens of its own; <see cref="CoverGame"/> plays the
/// part of one, so the game's handling of being hidden can be seen.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    readonly ServicePump pump;
    Action<bool>? onGameShown;

    public LocalSocialSdk(Engine engine) { pump = ServicePump.For(engine); }

    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onGameShown)
    {
        this.onGameShown = onGameShown;
        pump.Post(() =>
        {
            IsInitialized = true;
            onInitComplete();
        });
    }

    public void ActivateApp()
    {
        if (!IsInitialized) { Log.Warning("Social SDK: activation before initialisation, not counted"); return; }
        Activations++;
        Log.Info($"Social SDK: app activation {Activations}");
    }

    /// <summary>As if the SDK's own screen opened over the game (true) or closed again (false).</summary>
    public void CoverGame(bool covered) => pump.Post(() => onGameShown?.Invoke(!covered));
}
