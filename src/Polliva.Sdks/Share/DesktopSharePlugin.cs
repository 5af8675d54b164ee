using System.Text;
using Polliva.Engine;

namespace Polliva.Sdks.Share;

/// <summary>
/// The desktop's share sheet: the shared file is copied into the data folder's "Shared" folder with a text file
/// holding the subject and body beside it, and the log says where.
/// </summary>
public static class DesktopSharePlugin
{
    public const string FolderName = "Shared";

    /// <summary>Saves the shared file and returns where it went; null when the file does not exist.</summary>
    public static string? ShareFile(string filePath, string mimeType, string body, string subject)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        if (!File.Exists(filePath))
        {
            return null;
        }

        var folder = Path.Combine(Application.PersistentDataPath, FolderName);
        Directory.CreateDirectory(folder);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path.Combine(folder, stamp + "-" + Path.GetFileName(filePath));
        File.Copy(filePath, target, overwrite: true);
        File.WriteAllText(Path.ChangeExtension(target, ".txt"), $"Subject: {subject}\nType: {mimeType}\n\n{body}\n", Encoding.UTF8);
        EngineConsole.Log("Shared " + mimeType + " saved to " + target);
        return target;
    }
}
