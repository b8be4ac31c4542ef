using System.Numerics;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The game headless at the menu, with a player's hands: buttons are pressed through the interface by name.</summary>
public sealed class MenuHarness : IDisposable
{
    public GameHarness Game { get; }
    public RecordingStore Store { get; }
    public Engine Engine => Game.Engine;
    public IProfileStore Profile => Engine.Profile;

    /// <param name="seasoned">Past the tutorial, so the first-launch run does not start.</param>
    public MenuHarness(bool seasoned = true, Action<IProfileStore>? before = null)
    {
        Game = new GameHarness(before: p =>
        {
            if (seasoned)
            {
                // What an earlier first start and the tutorial left behind.
                foreach (var (k, v) in new[] { ("tutorial", 7), ("teksef", 1), ("durum_bas", 1), ("Money", 10000), ("Truck0", 1),
                    ("kamera_mesafe", 2), ("Titresim", 1), ("Particles", 1), ("Seviye", 1), ("arac_no", 6), ("Quality", 1) })
                    p.SetInt(k, v);
            }
            before?.Invoke(p);
        });
        Store = new RecordingStore(Engine.Profile);
        Engine.Profile = Store;
        Game.Frames(2);
    }

    public mainMenu1 Menu => Engine.Scenes.AllObjects().Select(o => o.GetComponent<mainMenu1>()).First(m => m != null && m.IsAttached)!;

    public void Frames(int n) => Game.Frames(n);

    /// <summary>A scene object by name or by a short path ("Row0/Buy"), active or not.</summary>
    public GameObject Obj(string path)
    {
        var parts = path.Split('/');
        foreach (var go in Engine.Scenes.AllObjects())
            if (go.Name == parts[^1] && !go.IsDestroyed && Matches(go.Transform, parts)) return go;
        throw new InvalidOperationException($"No object '{path}'");
    }

    static bool Matches(Transform t, string[] parts)
    {
        for (int i = parts.Length - 1; i >= 0; i--, t = t.Parent!)
            if (t == null || t.GameObject.Name != parts[i]) return false;
        return true;
    }

    /// <summary>The buttons of that name a pointer could press now: active, interactable and on top.</summary>
    public List<Button> Pressable(string path)
    {
        var parts = path.Split('/');
        var list = new List<Button>();
        foreach (var go in Engine.Scenes.AllObjects())
        {
            if (go.Name != parts[^1] || !Matches(go.Transform, parts)) continue;
            var b = go.GetComponent<Button>();
            if (b == null || !b.IsActiveAndEnabled || !b.Interactable) continue;
            var centre = b.GetComponent<RectTransform>()!.ScreenRect.Center;
            var screen = Engine.Input.ScreenSize;
            if (centre.X < 0 || centre.Y < 0 || centre.X > screen.X || centre.Y > screen.Y) continue;
            var hit = Engine.Ui.HitTest(centre);
            if (hit != null && (hit == go || hit.Transform.IsChildOf(go.Transform))) list.Add(b);
        }
        return list;
    }

    public bool CanPress(string path) => Pressable(path).Count > 0;

    /// <summary>Moves the mouse over the button, presses and releases over two frames, as a player's click.</summary>
    public void Press(string path)
    {
        var found = Pressable(path);
        if (found.Count == 0) throw new InvalidOperationException($"'{path}' cannot be pressed now");
        var centre = found[0].GetComponent<RectTransform>()!.ScreenRect.Center;
        var input = Engine.Input;
        input.SetMousePosition(centre);
        input.SetMouseButton(0, true);
        Frames(1);
        input.SetMouseButton(0, false);
        Frames(1);
        input.SetMousePosition(new Vector2(-100, -100));
    }

    /// <summary>Presses the first of the names that can be pressed now (the continue button differs by screen).</summary>
    public void PressAny(params string[] paths)
    {
        foreach (var p in paths)
            if (CanPress(p)) { Press(p); return; }
        throw new InvalidOperationException($"None of {string.Join(", ", paths)} can be pressed now");
    }

    public void Key(Key k)
    {
        Engine.Input.Press(k);
        Frames(1);
        Engine.Input.Release(k);
        Frames(1);
    }

    public bool Shown(string path) => Obj(path).ActiveInHierarchy;

    public void Dispose() => Game.Dispose();
}

/// <summary>A profile store that keeps the order of writes, to check what was written when.</summary>
public sealed class RecordingStore(IProfileStore inner) : IProfileStore
{
    public List<(string Key, object Value)> Writes { get; } = new();
    public ProfileSaving Saving => inner.Saving;

    public int GetInt(string key) => inner.GetInt(key);
    public float GetFloat(string key) => inner.GetFloat(key);
    public string GetString(string key) => inner.GetString(key);
    public void SetInt(string key, int value) { Writes.Add((key, value)); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes.Add((key, value)); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes.Add((key, value)); inner.SetString(key, value); }
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() { Writes.Add(("*deleted*", 0)); inner.DeleteAll(); }
}
