using System.Data.Common;

namespace Polliva.Backend.Storage;

/// <summary>What both stores' links offer, so statements written once in the shared dialect run over either.</summary>
internal interface IStoreLink : IDisposable
{
    DbCommand Command(string sql, params (string Name, object? Value)[] parameters);

    int Execute(string sql, params (string Name, object? Value)[] parameters);

    long? Number(string sql, params (string Name, object? Value)[] parameters);
}
