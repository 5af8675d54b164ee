using CorvaneModules.CorvanePrefs;
using CorvaneModules.JSON;
using Polliva.Engine;

namespace CorvaneModules.TimeTracking;

/// <summary>The older timer record, JSON text in one signed preference.</summary>
public class LegacyTimerStorage : ILegacyTimerStorage
{
    public const string PREFKEY_TIMERS_DATA = "PersistedTimeStampManager";

    public PersistedLegacyTimersData Load()
    {
        var text = CorvanePlayerPrefs.GetSecuredString(PREFKEY_TIMERS_DATA, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return new PersistedLegacyTimersData();
        }

        if (!IsJsonObject(text))
        {
            EngineConsole.Error("Persisted timers' JSON was malformatted");
            return new PersistedLegacyTimersData();
        }

        PersistedLegacyTimersData? data;
        try
        {
            data = JsonSerializer.Decode<PersistedLegacyTimersData>(text);
        }
        catch (Exception e) when (JsonDecodingFault.Is(e))
        {
            // JSON, but not the old record's shape: as empty as text that is no JSON; the stored text stays.
            EngineConsole.Error("Persisted timers' JSON was malformatted: " + e.Message);
            return new PersistedLegacyTimersData();
        }

        data ??= new PersistedLegacyTimersData();
        data.Data ??= [];
        return data;
    }

    private static bool IsJsonObject(string text)
    {
        try
        {
            return MiniJSON.jsonDecode(text) is System.Collections.IDictionary;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>Written straight to the store; no write to disk is asked for.</summary>
    public void Save(PersistedLegacyTimersData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        CorvanePlayerPrefs.SetSecuredString(PREFKEY_TIMERS_DATA, JsonSerializer.Encode(data));
    }
}
