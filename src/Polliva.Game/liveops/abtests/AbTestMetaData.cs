namespace Polliva.LiveOps.AbTests;

/// <summary>The base of a client test's group settings.</summary>
public class AbTestMetaData
{
}
