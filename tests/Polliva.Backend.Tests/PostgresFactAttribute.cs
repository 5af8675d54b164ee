namespace Polliva.Backend.Tests;

/// <summary>A test that needs a PostgreSQL cluster: reported as skipped, with the reason, where there is none.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (TestStore.PostgresMissing is { } reason)
        {
            Skip = reason;
        }
    }
}
