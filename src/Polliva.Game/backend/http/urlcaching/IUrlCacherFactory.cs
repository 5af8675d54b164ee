namespace Polliva.Backend.Http.UrlCaching;

/// <summary>Makes URL cachers, for the factory's own domain or a given one.</summary>
public interface IUrlCacherFactory
{
    IUrlCacher? Create();

    IUrlCacher Create(string domain);
}

/// <summary>Makes the cacher of the prerequisites' domain.</summary>
public interface IPrerequisitesUrlCacherFactory
{
    IUrlCacher Create();
}
