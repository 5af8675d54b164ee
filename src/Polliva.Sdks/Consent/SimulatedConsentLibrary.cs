using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Polliva.Sdks.Consent;

/// <summary>The consent status the library answers.</summary>
public enum ConsentInformationStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

/// <summary>A failure the library reports.</summary>
public sealed record ConsentLibraryError(int Code, string Message);

/// <summary>A loaded consent form, shown at most once.</summary>
public sealed class ConsentLibraryForm
{
    internal ConsentLibraryForm()
    {
    }

    internal bool Used { get; set; }
}

/// <summary>
/// Our stand-in for the consent-management library: whether consent is required comes from the region setting; its form
/// offers accept all, reject all and a switch per purpose, and stores the answer as the IAB TCF values in the data
/// folder, which the device plug-in answers as JSON to "getConsent" (or "" when nothing is stored).
/// </summary>
public sealed class SimulatedConsentLibrary
{
    public const int PurposeCount = 11;
    public const string FileName = "iabtcf.json";

    private readonly string storePath;
    private readonly Func<DateTime> utcNow;
    private Action<ConsentLibraryError?>? dismissed;

    public SimulatedConsentLibrary(string dataFolder, bool consentRequiredByRegion, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        storePath = Path.Combine(dataFolder, "consent", FileName);
        ConsentRequiredByRegion = consentRequiredByRegion;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>Whether the player's region needs consent (a GDPR country).</summary>
    public bool ConsentRequiredByRegion { get; set; }

    public ConsentInformationStatus Status { get; private set; }

    /// <summary>Scripted failures: the next update, load or show answers this error.</summary>
    public ConsentLibraryError? NextUpdateError { get; set; }

    public ConsentLibraryError? NextLoadError { get; set; }

    public ConsentLibraryError? NextShowError { get; set; }

    public bool DeliversOnMainThread { get; private set; }

    /// <summary>The purposes' switches of the form on screen, or none when no form is shown.</summary>
    public bool[]? OpenFormPurposes { get; private set; }

    public void SetCallbacksOnMainThread(bool onMainThread) => DeliversOnMainThread = onMainThread;

    private SimulatedConsentPump? pump;

    /// <summary>Puts the form's drawing on a scene object kept across scene loads, once per scene world.</summary>
    public SimulatedConsentPump EnsureAttachedToScene()
    {
        if (pump is { IsDestroyed: false, SceneObject.IsDestroyed: false })
        {
            return pump;
        }

        var host = new Polliva.Engine.SceneObject("SimulatedConsentLibrary");
        Polliva.Engine.SceneObject.DontDestroyOnLoad(host);
        pump = host.AddComponent<SimulatedConsentPump>();
        pump.Library = this;
        return pump;
    }

    /// <summary>The countries where the GDPR applies (the EU, the EEA and the United Kingdom), whose players the form asks.</summary>
    public static bool RequiresConsent(string? country) => country is not null && GdprCountries.Contains(country);

    private static readonly HashSet<string> GdprCountries = new(StringComparer.Ordinal)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE",
        "IS", "LI", "NO", "GB",
    };

    /// <summary>Refreshes the consent information; answers once, at once, with an error or none.</summary>
    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentLibraryError?> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        if (NextUpdateError is { } error)
        {
            NextUpdateError = null;
            answered(error);
            return;
        }

        Status = !ConsentRequiredByRegion || tagForUnderAgeOfConsent
            ? ConsentInformationStatus.NotRequired
            : File.Exists(storePath) ? ConsentInformationStatus.Obtained : ConsentInformationStatus.Required;
        answered(null);
    }

    public void LoadForm(Action<ConsentLibraryForm?, ConsentLibraryError?> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        if (NextLoadError is { } error)
        {
            NextLoadError = null;
            answered(null, error);
            return;
        }

        if (Status == ConsentInformationStatus.Unknown)
        {
            answered(null, new ConsentLibraryError(2, "Consent information was not updated before loading the form."));
            return;
        }

        answered(new ConsentLibraryForm(), null);
    }

    /// <summary>Shows a loaded form; the answer comes when the player dismisses it.</summary>
    public void ShowForm(ConsentLibraryForm form, Action<ConsentLibraryError?> answered)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(answered);
        if (NextShowError is { } error)
        {
            NextShowError = null;
            answered(error);
            return;
        }

        if (form.Used || OpenFormPurposes is not null)
        {
            answered(new ConsentLibraryError(3, "The form was already shown."));
            return;
        }

        form.Used = true;
        var stored = ReadPurposes();
        OpenFormPurposes = stored ?? new bool[PurposeCount];
        dismissed = answered;
    }

    public void AcceptAll() => Dismiss(Enumerable.Repeat(true, PurposeCount).ToArray());

    public void RejectAll() => Dismiss(new bool[PurposeCount]);

    public void TogglePurpose(int purposeIndex)
    {
        var purposes = OpenFormPurposes ?? throw new InvalidOperationException("No consent form is shown.");
        ArgumentOutOfRangeException.ThrowIfNegative(purposeIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(purposeIndex, PurposeCount);
        purposes[purposeIndex] = !purposes[purposeIndex];
    }

    public void SaveChoices() => Dismiss([.. OpenFormPurposes ?? throw new InvalidOperationException("No consent form is shown.")]);

    /// <summary>What the device plug-in answers to "getConsent": the stored TCF values as one JSON object, or "".</summary>
    public string GetConsentJson()
    {
        try
        {
            return File.Exists(storePath) ? File.ReadAllText(storePath) : string.Empty;
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    private void Dismiss(bool[] purposes)
    {
        if (OpenFormPurposes is null)
        {
            throw new InvalidOperationException("No consent form is shown.");
        }

        var answered = dismissed!;
        OpenFormPurposes = null;
        dismissed = null;
        try
        {
            Store(purposes);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            answered(new ConsentLibraryError(5, "The consent could not be stored: " + fault.Message));
            return;
        }

        Status = ConsentInformationStatus.Obtained;
        answered(null);
    }

    private void Store(bool[] purposes)
    {
        var bits = new string([.. purposes.Select(granted => granted ? '1' : '0')]);
        var created = utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var values = new JsonObject
        {
            ["IABTCF_gdprApplies"] = ConsentRequiredByRegion ? 1 : 0,
            ["IABTCF_PublisherCC"] = "DE",
            ["IABTCF_PurposeConsents"] = bits,
            ["IABTCF_PurposeLegitimateInterests"] = new string('0', PurposeCount),
            ["IABTCF_TCString"] = Convert.ToBase64String(Encoding.ASCII.GetBytes("PV2." + created + "." + bits)).TrimEnd('=').Replace('+', '-').Replace('/', '_'),
            ["IABTCF_UserConsentRecordId"] = Guid.NewGuid().ToString("D"),
        };
        Directory.CreateDirectory(Path.GetDirectoryName(storePath)!);
        var temporary = storePath + ".tmp";
        File.WriteAllText(temporary, values.ToJsonString());
        File.Move(temporary, storePath, overwrite: true);
    }

    private bool[]? ReadPurposes()
    {
        var json = GetConsentJson();
        if (json.Length == 0)
        {
            return null;
        }

        try
        {
            var bits = JsonNode.Parse(json)?["IABTCF_PurposeConsents"]?.GetValue<string>() ?? string.Empty;
            return [.. Enumerable.Range(0, PurposeCount).Select(index => index < bits.Length && bits[index] == '1')];
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
