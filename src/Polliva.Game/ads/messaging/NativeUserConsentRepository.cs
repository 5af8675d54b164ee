/*
 * Turns the bridge's JSON text into a consent snapshot, reading and decoding it anew on each call.
 * Empty text quietly gives the all-denied consent, while text that cannot be decoded gives the
 * same after an error is logged.
 */
using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>Reads the consent through the device plug-in; nothing stored or nothing readable is no consent at all.</summary>
public sealed class NativeUserConsentRepository(IUserConsentNativeBridge nativeBridge) : IUserConsentRepository
{
    private readonly IUserConsentNativeBridge nativeBridge = nativeBridge ?? throw new ArgumentNullException(nameof(nativeBridge));

    public UserConsent GetUserConsent()
    {
        var json = nativeBridge.GetUserConsent();
        if (string.IsNullOrEmpty(json))
        {
            return UserConsent.Empty;
        }

        ConsentDTO? dto;
        try
        {
            // Only exceptions that JsonDecodingFault recognises become null; others reach the
            // caller. A decoder that returns null ends in the same branch below.
            dto = JsonSerializer.Decode<ConsentDTO>(json);
        }
        catch (Exception e) when (JsonDecodingFault.Is(e))
        {
            dto = null;
        }

        if (dto is null)
        {
            Log.Error(LogCategory.Instance, () => "The stored consent cannot be read; no purpose is granted.");
            return UserConsent.Empty;
        }

        // A GdprApplies of 0, also the property's default, grants every purpose and ignores the
        // stored bits. With 1 and the bits "101", purposes 1 and 3 are granted and the other nine
        // denied.
        return new UserConsent
        {
            PublisherCountryCode = dto.PublisherCC ?? string.Empty,
            PurposesConsent = dto.GdprApplies != 0 ? PurposesConsent.FromBinaryString(dto.PurposeConsents) : PurposesConsent.AcceptAll(),
            TcString = dto.TCString ?? string.Empty,
            UserConsentRecordId = dto.UserConsentRecordId ?? string.Empty,
        };
    }
}
