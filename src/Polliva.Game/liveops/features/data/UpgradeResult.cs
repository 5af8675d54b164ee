namespace Polliva.LiveOps.Features.Data;

/// <summary>How an upgrade of the feature manager's stored section ended.</summary>
public enum UpgradeResult
{
    None = 0,
    Success = 1,
    UpgradeFailure = 2,
    VersionFailure = 3,
}
