namespace Polliva.Backend.Client;

/// <summary>A backend reply with the endpoint's typed result; read the result only after success.</summary>
public interface ICloudResponseGeneric<out R> : ICloudResponse
    where R : class
{
    R? GetResult();
}
