namespace Polliva.Backend.Client;

/// <summary>One extra member of every request's "context", such as the signed-in user's id.</summary>
public interface IContextDecorationProvider
{
    string? GetKey();

    string? GetValue();
}
