namespace CorvaneModules.Foundation;

/// <summary>Reads the build's named string constants.</summary>
public interface IConstantsProvider
{
    string? GetConstantValue(string constantName);

    void AddConstantRepository(Type type);

    void AddConstantRepositories(IEnumerable<Type> types);
}
