using CorvaneModules.CorvanePrefs;

namespace Polliva.Game.Tests.Game.Play.Boosters;

/// <summary>Preferences whose changes reach the "disk" only on a save; a crash keeps the disk and loses the rest.</summary>
internal sealed class DiskPreferences : IEnginePreferences
{
    private readonly Dictionary<string, object> disk;
    private readonly Dictionary<string, object> live;

    public DiskPreferences(Dictionary<string, object>? disk = null)
    {
        this.disk = disk ?? new Dictionary<string, object>();
        live = new Dictionary<string, object>(this.disk);
    }

    public int Saves { get; private set; }

    /// <summary>Saves fail (a full disk): nothing reaches the disk.</summary>
    public bool FailSaves { get; set; }

    /// <summary>The next run after a crash: what was written survives, nothing else.</summary>
    public DiskPreferences Crash() => new(new Dictionary<string, object>(disk));

    public void SetInt(string key, int value) => live[key] = value;

    public int GetInt(string key, int defaultValue) => live.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetFloat(string key, float value) => live[key] = value;

    public float GetFloat(string key, float defaultValue) => live.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetString(string key, string value) => live[key] = value;

    public string GetString(string key, string defaultValue) => live.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => live.ContainsKey(key);

    public void DeleteKey(string key) => live.Remove(key);

    public bool Save()
    {
        Saves++;
        if (FailSaves)
        {
            return false;
        }

        disk.Clear();
        foreach (var (k, v) in live)
        {
            disk[k] = v;
        }

        return true;
    }
}
