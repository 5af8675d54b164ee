using System.Data.Common;

namespace Polliva.Backend.Storage;

/// <summary>What both stores' links offer, so statements written once in the shared dialect run over either.</summary>
internal interface IStoreLink : IDisposable
{
    DbCommand Command(string sql, params (string Name, object? Value)[] parameters);

    int Execute(string sql, params (string Name, object? Value)[] parameters);

    long? Number(string sql, params (string Name, object? Value)[] parameters);

    /// <summary>The rows as <typeparamref name="T"/>, each column given to the member (or constructor parameter) of its name; the parameters are the members of <paramref name="parameters"/>.</summary>
    IReadOnlyList<T> Rows<T>(string sql, object parameters);

    /// <summary>Runs a statement whose parameters are the members of <paramref name="parameters"/>; the rows it changed.</summary>
    int Write(string sql, object parameters);
}
