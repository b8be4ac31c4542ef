using System.Collections;

namespace Haulwild.Platform;

/// <summary>
/// A component with a lifecycle. The engine calls, for each behaviour:
/// Awake once when its object first becomes active; OnEnable / OnDisable each time it becomes
/// (or stops being) enabled on an active object; Start once before its first Update;
/// FixedUpdate every physics step; Update and LateUpdate every frame; the trigger and
/// collision hooks after the physics step; OnGUI after the frame is drawn; OnDestroy when it goes.
/// The order within a frame is written down once, in <see cref="Engine.RunFrame"/>.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken, started, live, registered;
    internal int order;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject != null) Refresh(GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>Enabled and on an active object in a live scene.</summary>
    public bool IsActiveAndEnabled => live;

    protected Engine Engine => GameObject.Engine;

    internal void Refresh(bool objectLive)
    {
        if (gameObject == null) return;
        if (objectLive && !awoken)
        {
            awoken = true;
            Engine.Invoke(this, Awake);
            if (GameObject.destroyed) return;
            objectLive = GameObject.ActiveInHierarchy;
        }
        bool shouldLive = objectLive && enabled && !GameObject.destroyed;
        if (shouldLive == live) return;
        live = shouldLive;
        if (live) Engine.Invoke(this, OnEnable);
        else Engine.Invoke(this, OnDisable);
    }

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnDestroy() { }

    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A joint on this object broke under the given force or torque; the joint is then removed.</summary>
    public virtual void OnJointBreak(float breakForce) { }

    internal bool HasOverride(string method)
    {
        var m = GetType().GetMethod(method, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>Starts a timed routine on this behaviour; it ends when the behaviour or its object goes.</summary>
    public Routine? StartCoroutine(IEnumerator routine)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{Name}' is inactive");
            return null;
        }
        return Engine.Routines.Start(this, routine);
    }

    public void StopCoroutine(Routine? routine) { if (routine != null) Engine.Routines.Stop(routine); }
    public void StopAllCoroutines() => Engine.Routines.StopAllOn(this);

    /// <summary>Calls an action after a delay in game time, as long as this behaviour lives.</summary>
    public Routine? Invoke(Action action, float delaySeconds)
    {
        return StartCoroutine(Delayed());
        IEnumerator Delayed()
        {
            yield return new WaitForSeconds(delaySeconds);
            action();
        }
    }
}
