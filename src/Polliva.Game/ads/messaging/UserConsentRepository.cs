using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;
using Polliva.Sdks.Android;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>The consent text the device plug-in answers.</summary>
public interface IUserConsentNativeBridge
{
    string GetUserConsent();
}

/// <summary>Asks the maker's Android plug-in for the stored TCF values.</summary>
public sealed class AndroidUserConsentNativeBridge : IUserConsentNativeBridge
{
    public const string PluginClassName = "org.corvane.googleusermessagingplatform.GoogleUserMessagingPlatformPlugin";

    private readonly NativeObject? plugin = Polliva.Platform.AndroidPluginManager.GetPlugin(PluginClassName);

    public string GetUserConsent() => plugin?.Call<string>("getConsent") ?? string.Empty;
}

/// <summary>The iOS plug-in has no such answer.</summary>
public sealed class IOSUserConsentNativeBridge : IUserConsentNativeBridge
{
    public string GetUserConsent() => string.Empty;
}

/// <summary>The desktop's plug-in: the stand-in library's stored TCF values.</summary>
public sealed class DesktopUserConsentNativeBridge(SimulatedConsentLibrary library) : IUserConsentNativeBridge
{
    private readonly SimulatedConsentLibrary library = library ?? throw new ArgumentNullException(nameof(library));

    public string GetUserConsent() => library.GetConsentJson();
}

/// <summary>Reads the stored advertising consent.</summary>
public interface IUserConsentRepository
{
    UserConsent GetUserConsent();
}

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

        return new UserConsent
        {
            PublisherCountryCode = dto.PublisherCC ?? string.Empty,
            PurposesConsent = dto.GdprApplies != 0 ? PurposesConsent.FromBinaryString(dto.PurposeConsents) : PurposesConsent.AcceptAll(),
            TcString = dto.TCString ?? string.Empty,
            UserConsentRecordId = dto.UserConsentRecordId ?? string.Empty,
        };
    }
}

/// <summary>For runs without the device plug-in: every purpose granted, empty texts.</summary>
public sealed class EditorUserConsentRepository : IUserConsentRepository
{
    public UserConsent GetUserConsent() => new() { PurposesConsent = PurposesConsent.AcceptAll() };
}

/// <summary>Makes the repository over the platform's bridge.</summary>
public static class UserConsentRepositoryFactory
{
    public static IUserConsentRepository Create() => Create(SimulatedConsentLibrary.Current);

    public static IUserConsentRepository Create(SimulatedConsentLibrary? desktopLibrary) =>
        new NativeUserConsentRepository(NativePlatform.IsAndroid || desktopLibrary is null ? new AndroidUserConsentNativeBridge() : new DesktopUserConsentNativeBridge(desktopLibrary));
}

/// <summary>The consent wrapper's log category.</summary>
public sealed class LogCategory : ILogCategory
{
    public static LogCategory Instance { get; } = new();

    public string CategoryName => "UserMessagingPlatform";
}
