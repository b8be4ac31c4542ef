using System.Numerics;

namespace Haulwild.Platform;

/// <summary>The running engine's clock.</summary>
public static class Time
{
    static Clock C => Engine.Current.Time;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    /// <summary>Game time since start (stops while paused).</summary>
    public static float SinceStart => C.Time;
    /// <summary>Real time since start.</summary>
    public static float RealSinceStart => C.RealtimeSinceStartup;
    public static long FrameCount => C.FrameCount;
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}

/// <summary>The profile store of the running engine.</summary>
public static class Profile
{
    static IProfileStore S => Engine.Current.Profile;
    public static int GetInt(string key) => S.GetInt(key);
    public static float GetFloat(string key) => S.GetFloat(key);
    public static string GetString(string key) => S.GetString(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Whether this session's progress reaches the save.</summary>
    public static ProfileSaving Saving => S.Saving;
}

/// <summary>The player's input this frame.</summary>
public static class Input
{
    static InputState S => Engine.Current.Input;
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static Vector2 MousePosition => S.MousePosition;
    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int i) => S.GetTouch(i);
    public static Vector3 Acceleration => S.Acceleration;
    public static float GetGamepadAxis(GamepadAxis a) => S.GetGamepadAxis(a);
    public static bool GetGamepadButton(GamepadButton b) => S.GetGamepadButton(b);
    public static bool GetGamepadButtonDown(GamepadButton b) => S.GetGamepadButtonDown(b);
    /// <summary>Shakes the gamepad (strengths 0..1 for the low and the high motor, for so many seconds).</summary>
    public static void Rumble(float low, float high, float seconds) => S.Rumble(low, high, seconds);
}

/// <summary>Scene loading for the running engine.</summary>
public static class Scenes
{
    static SceneManager S => Engine.Current.Scenes;
    public static void LoadScene(int index) => S.LoadScene(index);
    public static AsyncLoad? LoadSceneAsync(int index) => S.LoadSceneAsync(index);
    public static int ActiveBuildIndex => S.ActiveBuildIndex;
    public static Scene? ActiveScene => S.ActiveScene;
}

/// <summary>The one seedable source of randomness, so a run can be replayed.</summary>
public static class Rng
{
    static GameRandom R => Engine.Current.Random;
    /// <summary>A whole number from min (inclusive) to max (exclusive).</summary>
    public static int Range(int min, int max) => R.Range(min, max);
    /// <summary>A number from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => R.Range(min, max);
    public static float Value => R.Value;
}

public sealed class GameRandom
{
    Random random;
    public int Seed { get; private set; }
    public GameRandom(int seed) { Seed = seed; random = new Random(seed); }
    public void Reseed(int seed) { Seed = seed; random = new Random(seed); }
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
    public float Value => (float)random.NextDouble();
}
