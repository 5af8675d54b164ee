namespace Polliva.Sdks.Activity;

/// <summary>Where a start found its device id.</summary>
public enum DeviceIdSource
{
    /// <summary>The device id file.</summary>
    File,

    /// <summary>The copy, after the file was missing or damaged; the file was written again.</summary>
    RestoredFromCopy,

    /// <summary>Made anew: neither the file nor the copy held one.</summary>
    New,
}
