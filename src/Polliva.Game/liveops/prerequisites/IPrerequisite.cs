namespace Polliva.LiveOps.Prerequisites;

/// <summary>Something that must be on the device before content shows, named by a text (for a cached file, its URL).</summary>
public interface IPrerequisite
{
    string GetIdentifier();
}
