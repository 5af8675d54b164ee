namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Creates the typed backend requests; its operations arrive with the backend client.</summary>
public interface IRequestFactory
{
}
