using System.Text;

namespace Polliva.Backend.Sync.Users;

/// <summary>
/// Keeps the user's secret in a file of the data folder that only this user may read or write, written through a
/// temporary file and a rename so a crash never leaves half a secret.
/// </summary>
public sealed class FileUserSecretStore : IUserSecretStore
{
    public const string FileName = "user-secret";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string path;

    public FileUserSecretStore(string folder, string fileName = FileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        path = Path.Combine(folder, fileName);
    }

    public string? Load(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        if (!File.Exists(path))
        {
            return null;
        }

        var lines = File.ReadAllText(path, Encoding.UTF8).Split('\n');
        return lines.Length == 2 && lines[0] == userId && lines[1].Length > 0 ? lines[1] : null;
    }

    public void Save(string userId, string secret)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        ArgumentException.ThrowIfNullOrEmpty(secret);
        if (userId.Contains('\n', StringComparison.Ordinal) || secret.Contains('\n', StringComparison.Ordinal))
        {
            throw new ArgumentException("A user id or secret holds a line break.");
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(Encoding.UTF8.GetBytes(userId + "\n" + secret));
            stream.Flush(flushToDisk: true);
        }

        if (!OperatingSystem.IsWindows())
        {
            // A temporary file left by an earlier run keeps its old mode; the secret's file is the owner's alone.
            File.SetUnixFileMode(temporary, OwnerOnly);
        }

        File.Move(temporary, path, overwrite: true);
    }

    public void Delete()
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
