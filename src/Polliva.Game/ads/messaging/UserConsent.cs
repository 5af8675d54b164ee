/*
 * Models the stored advertising consent in two shapes: the raw values decoded from the bridge's
 * JSON, and the snapshot that callers read. The repository decodes a ConsentDTO and builds a
 * UserConsent from it, parsing the purposes from a string of bits, or granting all of them when
 * GDPR does not apply. A new snapshot denies every purpose until something sets it. Purposes are
 * numbered from 1, and Get and Set translate those numbers to the separate properties.
 */
using System.Text;

namespace Polliva.Ads.Messaging;

/// <summary>A purpose's answer.</summary>
public enum ConsentStatus
{
    /// <summary>
    /// Being 0, this is the enum's default value; without the explicit DENIED initialisers below, a
    /// new PurposesConsent would start with every purpose granted.
    /// </summary>
    GRANTED = 0,
    DENIED = 1,
}

/// <summary>The player's answer for each of the eleven TCF purposes.</summary>
public sealed class PurposesConsent
{
    /// <summary>
    /// Bounds the loops and the parsing. Raising it alone makes Get and Set throw for the new
    /// number, so a further purpose also needs a property and a case in both switches.
    /// </summary>
    public const int Count = 11;

    public ConsentStatus Purpose1 { get; set; } = ConsentStatus.DENIED;

    public ConsentStatus Purpose2 { get; set; } = ConsentStatus.DENIED;

    public ConsentStatus Purpose3 { get; set; } = ConsentStatus.DENIED;

    public ConsentStatus Purpose4 { get; set; } = ConsentStatus.DENIED;

    public ConsentStatus Purpose5 { get; set; } = ConsentStatus.DENIED;

    public ConsentStatus Purpose6 { get; set; } = ConsentStatus.DENIED;

    public ConsentStatus Purpose7 { get; set; } = ConsentStatus.DENIED;

    public ConsentStatus Purpose8 { get; set; } = ConsentStatus.DENIED;

    public ConsentStatus Purpose9 { get; set; } = ConsentStatus.DENIED;

    public ConsentStatus Purpose10 { get; set; } = ConsentStatus.DENIED;

    public ConsentStatus Purpose11 { get; set; } = ConsentStatus.DENIED;

    /// <summary>
    /// Range takes a start and a count, so this asks for purposes 1 to 11 and stops at the first
    /// one denied.
    /// </summary>
    public bool AllPurposesConsented => Enumerable.Range(1, Count).All(purpose => Get(purpose) == ConsentStatus.GRANTED);

    /// <summary>One character per purpose, purpose 1 first: '1' grants, anything else denies; characters past the eleventh are ignored.</summary>
    public static PurposesConsent FromBinaryString(string? bits)
    {
        // Starting from all denied settles the purposes that a short string does not reach: "11"
        // grants purposes 1 and 2 and leaves 3 to 11 denied, and null or an empty string grants
        // none.
        var consent = DenyAll();
        if (bits is null)
        {
            return consent;
        }

        for (var index = 0; index < Count && index < bits.Length; index++)
        {
            // The string counts from 0 and the purposes from 1, so the character at index 0
            // answers purpose 1 and the one at index 10 answers purpose 11.
            consent.Set(index + 1, bits[index] == '1' ? ConsentStatus.GRANTED : ConsentStatus.DENIED);
        }

        return consent;
    }

    /// <summary>
    /// Makes a new object on each call. The purposes can be changed from outside, so a shared
    /// instance would let one holder alter another's consent.
    /// </summary>
    public static PurposesConsent AllWithStatus(ConsentStatus status)
    {
        var consent = new PurposesConsent();
        for (var purpose = 1; purpose <= Count; purpose++)
        {
            consent.Set(purpose, status);
        }

        return consent;
    }

    public static PurposesConsent AcceptAll() => AllWithStatus(ConsentStatus.GRANTED);

    public static PurposesConsent DenyAll() => AllWithStatus(ConsentStatus.DENIED);

    /// <summary>The answer for a purpose numbered 1 to 11.</summary>
    public ConsentStatus Get(int purpose) => purpose switch
    {
        1 => Purpose1,
        2 => Purpose2,
        3 => Purpose3,
        4 => Purpose4,
        5 => Purpose5,
        6 => Purpose6,
        7 => Purpose7,
        8 => Purpose8,
        9 => Purpose9,
        10 => Purpose10,
        11 => Purpose11,
        _ => throw new ArgumentOutOfRangeException(nameof(purpose), purpose, "TCF purposes are numbered 1 to 11."),
    };

    /// <summary>
    /// Must map numbers to properties just as Get does; if the two differed, a parsed answer would
    /// be read back under another purpose.
    /// </summary>
    private void Set(int purpose, ConsentStatus status)
    {
        switch (purpose)
        {
            case 1: Purpose1 = status; break;
            case 2: Purpose2 = status; break;
            case 3: Purpose3 = status; break;
            case 4: Purpose4 = status; break;
            case 5: Purpose5 = status; break;
            case 6: Purpose6 = status; break;
            case 7: Purpose7 = status; break;
            case 8: Purpose8 = status; break;
            case 9: Purpose9 = status; break;
            case 10: Purpose10 = status; break;
            case 11: Purpose11 = status; break;
            default: throw new ArgumentOutOfRangeException(nameof(purpose), purpose, "TCF purposes are numbered 1 to 11.");
        }
    }
}

/// <summary>A snapshot of the stored advertising consent.</summary>
public sealed class UserConsent
{
    public string PublisherCountryCode { get; set; } = string.Empty;

    /// <summary>
    /// Starts all denied, so a snapshot built without setting it grants nothing.
    /// </summary>
    public PurposesConsent PurposesConsent { get; set; } = PurposesConsent.DenyAll();

    public string TcString { get; set; } = string.Empty;

    public string UserConsentRecordId { get; set; } = string.Empty;

    /// <summary>Nothing stored: empty texts and every purpose denied.</summary>
    public static UserConsent Empty => new();

    /// <summary>
    /// The purposes appear only as one flag, so a consent with ten of the eleven granted prints
    /// False and does not tell which was denied.
    /// </summary>
    public override string ToString() => new StringBuilder()
        .Append("User Consent Status\n")
        .Append("AllPurposesConsented: ").Append(PurposesConsent.AllPurposesConsented).Append('\n')
        .Append("TcString: ").Append(TcString)
        .Append("\nUserConsentRecordId: ").Append(UserConsentRecordId)
        .Append("\nPublisherCountryCode: ").Append(PublisherCountryCode)
        .ToString();
}

/// <summary>The TCF values the device plug-in answers, under their storage keys.</summary>
public sealed class ConsentDTO
{
    /// <summary>
    /// The repository only compares this with 0: any other value makes it parse the purpose bits.
    /// </summary>
    [JsonSerializable("IABTCF_gdprApplies")]
    public int GdprApplies { get; set; }

    /// <summary>
    /// The texts here may be null, for the repository turns null into an empty string when it
    /// builds the snapshot.
    /// </summary>
    [JsonSerializable("IABTCF_PublisherCC")]
    public string? PublisherCC { get; set; }

    /// <summary>
    /// One character per purpose, in the order FromBinaryString reads them; null there denies every
    /// purpose.
    /// </summary>
    [JsonSerializable("IABTCF_PurposeConsents")]
    public string? PurposeConsents { get; set; }

    [JsonSerializable("IABTCF_PurposeLegitimateInterests")]
    public string? PurposeLegitimateInterests { get; set; }

    [JsonSerializable("IABTCF_TCString")]
    public string? TCString { get; set; }

    [JsonSerializable("IABTCF_UserConsentRecordId")]
    public string? UserConsentRecordId { get; set; }
}
