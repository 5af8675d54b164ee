using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Polliva.LiveOps.AbTests;

/// <summary>
/// The base of a client test's definition. Its type id, the backend's definition hash, is SHA-256 over the version,
/// the display name and the settings class's layout, so changing any of them makes a new test for the backend.
/// </summary>
public abstract class AbTestDefinition<T> : IAbTestDefinition
    where T : AbTestMetaData
{
    private readonly IMetaDataDefinitionGenerator definitionGenerator;
    private string typeId = string.Empty;

    protected AbTestDefinition(IMetaDataDefinitionGenerator definitionGenerator)
    {
        this.definitionGenerator = definitionGenerator ?? throw new ArgumentNullException(nameof(definitionGenerator));
    }

    public abstract string GetConversionDescription();

    public abstract int GetVersion();

    public abstract string GetDisplayName();

    public string GetTypeId()
    {
        if (typeId.Length == 0)
        {
            typeId = GetSha256Hash(GetVersion().ToString(CultureInfo.InvariantCulture) + GetDisplayName() + definitionGenerator.GetDefinition<T>());
        }

        return typeId;
    }

    public Type GetMetaDataType() => typeof(T);

    /// <summary>The 64 lower-case hexadecimal digits of SHA-256 over the text's UTF-8 bytes.</summary>
    public static string GetSha256Hash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text ?? throw new ArgumentNullException(nameof(text)))));
}
