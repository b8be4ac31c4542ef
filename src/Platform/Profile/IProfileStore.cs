namespace Haulwild.Platform;

/// <summary>
/// The player's saved state: int, float and string values by key. An absent key, or a key read
/// with another type's accessor, reads 0, 0.0 or "". Every write is kept at once.
/// </summary>
public interface IProfileStore
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Whether this session's changes reach the save; the game shows a line when they do not.</summary>
    ProfileSaving Saving => ProfileSaving.Saved;

    /// <summary>True when the save is only read this session (or there is none): nothing played is kept.</summary>
    bool IsReadOnly => Saving is ProfileSaving.ReadOnly or ProfileSaving.MemoryOnly;
}

public enum ProfileSaving
{
    /// <summary>Every change is in the file.</summary>
    Saved,
    /// <summary>Writes fail for now (a full disk); they are kept in memory and tried again.</summary>
    Failing,
    /// <summary>The save was read but cannot be written (a read-only folder or file): nothing is kept.</summary>
    ReadOnly,
    /// <summary>No save could be opened at all: the session starts empty and nothing is kept.</summary>
    MemoryOnly,
}

/// <summary>
/// A profile store in memory: for tests, for a save that can only be read (filled from the file,
/// <see cref="Saving"/> ReadOnly), and as the last fallback when no save can be opened at all.
/// </summary>
public sealed class MemoryProfileStore : IProfileStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public ProfileSaving Saving { get; init; } = ProfileSaving.Saved;
    public bool IsReadOnly => Saving is ProfileSaving.ReadOnly or ProfileSaving.MemoryOnly;
    internal void Put(string key, object value) => values[key] = value;

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value ?? "";
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public IReadOnlyDictionary<string, object> Values => values;
}
