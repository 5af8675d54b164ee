namespace CorvaneModules.Privacy;

/// <summary>Every piece of personal data the game holds about the player, read from its source when asked.</summary>
public interface IPersonalProperties
{
    /// <summary>Raised when any of the values may have changed.</summary>
    event Action AnyValueUpdated;

    string? ProfileName { get; }

    string? ProfileCountry { get; }

    string? ExternalId { get; }

    string? Email { get; }

    string? FirstName { get; }

    string? LastName { get; }

    string? DisplayName { get; }

    string? AccountType { get; }

    string? AdvertisingId { get; }

    string? AdvertisingIdType { get; }

    string? DeviceId { get; }

    string? IdentifierForVendor { get; }

    string? AppSetId { get; }

    string? AndroidId { get; }
}
