using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Polliva.Engine;

namespace CorvaneModules.CorvanePrefs;

/// <summary>
/// The device's preferences with hashed key names and signed texts over the engine's key-value store; requested
/// writes to disk are merged and throttled by a lifecycle object when one is configured.
/// </summary>
public static class CorvanePlayerPrefs
{
    private const int SignatureLength = CorvanePrefsExtensions.SignatureLength;

    private static readonly ConcurrentDictionary<string, string> hashLookup = new(StringComparer.Ordinal);

    // Where a signed text from a buffer is put together; settings texts reach hundreds of kilobytes.
    [ThreadStatic]
    private static char[]? signedText;

    private static bool savePending;
    private static DateTime lastLateUpdateSave = DateTime.MinValue;
    private static int minimumSecondsBetweenSaves = 10;
    private static Func<bool>? pauseSave;

    // Writes held back by WithoutWrites on this thread, which nests.
    [ThreadStatic]
    private static int writesHeld;

    internal static IEnginePreferences Store { get; set; } = new EnginePreferences();

    internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    internal static bool SavePending => savePending;

    public static void SetBool(string name, bool value) => Store.SetInt(HashName(name), value ? 1 : 0);

    public static bool GetBool(string name) => Store.GetInt(HashName(name), 0) == 1;

    public static bool GetBool(string name, bool defaultValue)
    {
        var key = HashName(name);
        return Store.HasKey(key) ? Store.GetInt(key, 0) == 1 : defaultValue;
    }

    public static void SetInt(string name, int value) => Store.SetInt(HashName(name), value);

    public static int GetInt(string name) => Store.GetInt(HashName(name), 0);

    public static int GetInt(string name, int defaultValue) => Store.GetInt(HashName(name), defaultValue);

    public static void SetFloat(string name, float value) => Store.SetFloat(HashName(name), value);

    public static float GetFloat(string name) => Store.GetFloat(HashName(name), 0f);

    public static float GetFloat(string name, float defaultValue) => Store.GetFloat(HashName(name), defaultValue);

    public static void SetString(string name, string value) => Store.SetString(HashName(name), value);

    /// <summary>A plain text made from <paramref name="value"/> when the entry is read or the preferences are about to be written.</summary>
    public static void SetStringDeferred(string name, Func<string> value) => Store.SetStringDeferred(HashName(name), value);

    public static string GetString(string name) => Store.GetString(HashName(name), string.Empty);

    public static string GetString(string name, string defaultValue) => Store.GetString(HashName(name), defaultValue);

    /// <summary>Stores the text followed by its signature, which covers the unhashed name as well.</summary>
    public static void SetSignedString(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store.SetString(HashName(name), SignedInBuffer(name, value));
    }

    /// <summary>
    /// The same as <see cref="SetSignedString(string, string)"/> for a text that <paramref name="value"/> makes and signs
    /// only when the entry is read or the preferences are about to be written: a document changed at every event is
    /// encoded and signed once a write. A later set or delete of the name replaces it.
    /// </summary>
    public static void SetSignedStringDeferred(string name, Func<string> value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        // Signed into this thread's buffer, which the store copies from at once: the text is the only string made.
        Store.SetStringDeferred(HashName(name), () => SignedInBuffer(name, value()));
    }

    /// <summary>
    /// The same as <see cref="SetSignedString(string, string)"/> for a text still in its buffer: value and signature are
    /// put together in a buffer this thread reuses and handed to the engine as characters, so a large text is copied
    /// once and no string is made of it.
    /// </summary>
    public static void SetSignedString(string name, StringBuilder value) => SetSignedString(name, value, null);

    /// <summary>
    /// The same as <see cref="SetSignedString(string, StringBuilder)"/> with the signature <see cref="SignatureOf"/> made
    /// for this very text beforehand, perhaps on another thread; none, and it is made here.
    /// </summary>
    public static void SetSignedString(string name, StringBuilder value, string? signature)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (signature is { Length: not SignatureLength })
        {
            throw new ArgumentException($"A signature holds {SignatureLength} characters, not {signature.Length}.", nameof(signature));
        }

        var length = value.Length + SignatureLength;
        var chars = signedText is { } reused && reused.Length >= length ? reused : signedText = new char[Math.Max(length, (signedText?.Length ?? 0) * 2)];
        value.CopyTo(0, chars, value.Length);
        if (signature is null)
        {
            CorvanePrefsExtensions.WriteSignature(chars.AsSpan(0, value.Length), name, chars.AsSpan(value.Length, SignatureLength));
        }
        else
        {
            signature.CopyTo(chars.AsSpan(value.Length, SignatureLength));
        }

        Store.SetString(HashName(name), chars.AsSpan(0, length));
    }

    /// <summary>
    /// The signature <see cref="SetSignedString(string, StringBuilder)"/> stores after the text now in
    /// <paramref name="value"/>, read from its buffer in place; any thread may make it, and nothing is stored.
    /// </summary>
    public static string SignatureOf(string name, StringBuilder value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return string.Create(SignatureLength, (value, name), static (chars, state) => CorvanePrefsExtensions.WriteSignature(state.value, state.name, chars));
    }

    // Value and signature in this thread's buffer, lent until the next use of it: the store copies them into its entry,
    // whose buffer a save of the same size rewrites in place, so a signed save makes no text of its own.
    private static ReadOnlySpan<char> SignedInBuffer(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var length = value.Length + SignatureLength;
        var chars = signedText is { } reused && reused.Length >= length ? reused : signedText = new char[Math.Max(length, (signedText?.Length ?? 0) * 2)];
        value.CopyTo(chars);
        CorvanePrefsExtensions.WriteSignature(value, name, chars.AsSpan(value.Length, SignatureLength));
        return chars.AsSpan(0, length);
    }

    /// <summary>The stored text when its signature holds; a wrongly signed entry is deleted and reads as the default.</summary>
    public static string GetSignedString(string name, string defaultValue)
    {
        if (TryGetSignedString(name, out var value))
        {
            return value;
        }

        var key = HashName(name);
        if (Store.HasKey(key) && Store.GetString(key, string.Empty).Length >= SignatureLength)
        {
            Store.DeleteKey(key);
        }

        return defaultValue;
    }

    /// <summary>
    /// The stored text when an entry is stored and its signature holds; false otherwise, and an entry that does not
    /// hold is left as it is, for an owner that must not lose what it may have recorded.
    /// </summary>
    public static bool TryGetSignedString(string name, out string value)
    {
        value = string.Empty;
        var key = HashName(name);
        if (!Store.HasKey(key))
        {
            return false;
        }

        var stored = Store.GetString(key, string.Empty);
        if (stored.Length < SignatureLength)
        {
            return false;
        }

        // Checked in place; the value is copied out only once it is known to be good.
        var valueLength = stored.Length - SignatureLength;
        if (!CorvanePrefsExtensions.HasSignature(stored.AsSpan(0, valueLength), name, stored.AsSpan(valueLength)))
        {
            return false;
        }

        value = stored[..valueLength];
        return true;
    }

    public static void SetSecuredString(string name, string value) => SetSignedString(name, value);

    public static string GetSecuredString(string name, string defaultValue) => GetSignedString(name, defaultValue);

    public static bool HasKey(string name) => Store.HasKey(HashName(name));

    public static void DeleteKey(string name) => Store.DeleteKey(HashName(name));

    /// <summary>
    /// Writes to disk now, whatever the throttle; false when the write failed or is held back by
    /// <see cref="WithoutWrites"/> (the changes stay pending).
    /// </summary>
    public static bool Flush()
    {
        if (writesHeld > 0)
        {
            savePending = true;
            return false;
        }

        var saved = Store.Save();
        savePending = !saved;
        return saved;
    }

    /// <summary>
    /// Runs <paramref name="change"/> with no write to disk in between, whoever asks for one: changes that must reach the
    /// disk together (a purchase's rewards and its order's state) are not split by a write one of them asks for. The
    /// caller writes afterwards.
    /// </summary>
    public static void WithoutWrites(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        writesHeld++;
        try
        {
            change();
        }
        finally
        {
            writesHeld--;
        }
    }

    /// <summary>Requests a write to disk; the lifecycle object carries it out.</summary>
    public static void Save() => savePending = true;

    /// <summary>Sets the throttle and creates a lifecycle object that survives scene loads.</summary>
    public static void Configure(Func<bool>? pauseSave, int minimumSecondsBetweenSaves)
    {
        CorvanePlayerPrefs.pauseSave = pauseSave;
        CorvanePlayerPrefs.minimumSecondsBetweenSaves = minimumSecondsBetweenSaves;
        var sceneObject = new SceneObject("CorvanePlayerPrefsLifecycle");
        sceneObject.AddComponent<CorvanePlayerPrefsLifecycle>();
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    /// <summary>The lower-case hexadecimal MD5 of the name's UTF-8 bytes, cached per name.</summary>
    public static string HashName(string name) => hashLookup.GetOrAdd(name, static n => BytesToHex(MD5.HashData(Encoding.UTF8.GetBytes(n))));

    public static string BytesToHex(byte[] bytes) => Convert.ToHexStringLower(bytes);

    /// <summary>The bytes of lower-case hexadecimal digit pairs; null for an odd length.</summary>
    public static byte[]? HexToBytes(string hex)
    {
        if (hex.Length % 2 == 1)
        {
            return null;
        }

        var bytes = new byte[hex.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)((GetHexVal(hex[i * 2]) << 4) + GetHexVal(hex[(i * 2) + 1]));
        }

        return bytes;
    }

    public static int GetHexVal(int hex) => hex - (hex < 58 ? 48 : 87);

    public static bool IsBase64(string s)
    {
        foreach (var c in s)
        {
            if (!(c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '+' or '/' or '='))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The lifecycle object's late step: writes a pending request unless paused or inside the throttle period.</summary>
    internal static void OnLateUpdate()
    {
        if (!savePending)
        {
            return;
        }

        if (pauseSave != null && pauseSave())
        {
            return;
        }

        var now = UtcNow();
        if ((now - lastLateUpdateSave).TotalSeconds <= minimumSecondsBetweenSaves)
        {
            return;
        }

        lastLateUpdateSave = now;

        // A write that failed is still wanted: the request stays for the next period.
        savePending = !Store.Save();
    }

    /// <summary>Pausing writes at once, whatever is pending or throttled.</summary>
    internal static void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        if (Store.Save())
        {
            EngineConsole.Log("CorvanePlayerPrefsLifecycle: saved preferences to disk on pause");
        }
        else
        {
            EngineConsole.Error("CorvanePlayerPrefsLifecycle: could not save preferences to disk on pause");
        }
    }

    // Configure would also make a scene object; tests only need the predicate.
    internal static void SetPauseSaveForTests(Func<bool>? predicate) => pauseSave = predicate;

    internal static void ResetForTests(IEnginePreferences store, Func<DateTime> utcNow)
    {
        Store = store;
        UtcNow = utcNow;
        savePending = false;
        lastLateUpdateSave = DateTime.MinValue;
        minimumSecondsBetweenSaves = 10;
        pauseSave = null;
    }

    /// <summary>Forwards the engine's late step and pause notification to the store.</summary>
    public sealed class CorvanePlayerPrefsLifecycle : Component
    {
        protected override void LateUpdate() => OnLateUpdate();

        protected override void OnApplicationPause(bool paused) => CorvanePlayerPrefs.OnApplicationPause(paused);
    }
}
