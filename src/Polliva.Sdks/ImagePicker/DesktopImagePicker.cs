using System.Diagnostics;
using Polliva.Engine;

namespace Polliva.Sdks.ImagePicker;

/// <summary>The device's picture chooser: reports the path of a copy of the chosen picture, or null when the player cancelled.</summary>
public interface IImagePicker
{
    void Pick(string title, Action<string?> picked);
}

/// <summary>Reads, scales and loads picture files, as the platform's image helper does.</summary>
public interface IImageHelper
{
    (int Width, int Height) GetSize(string path);

    void Scale(string path, float factor);

    Texture2D Load(string path);
}

/// <summary>The image helper over the engine's picture files.</summary>
public sealed class DesktopImageHelper : IImageHelper
{
    public (int Width, int Height) GetSize(string path) => ImageFile.ReadSize(path);

    public void Scale(string path, float factor) => ImageFile.ScaleInPlace(path, factor);

    public Texture2D Load(string path) => ImageFile.Load(path);
}

/// <summary>
/// The desktop's picture chooser: the system's file chooser (zenity, where it is installed) or, in tests, the next
/// scripted path. The chosen picture is copied to the picker's own output file in the data folder, so nothing later
/// changes the player's file.
/// </summary>
public sealed class DesktopImagePicker : IImagePicker
{
    public const string OutputFileName = "support-picked-image";

    private static readonly Queue<string?> Scripted = new();

    private readonly string outputFolder;

    public DesktopImagePicker(string outputFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(outputFolder);
        this.outputFolder = outputFolder;
    }

    /// <summary>What the next pick chooses (null cancels), instead of asking the player; for tests.</summary>
    public static void ScriptNext(string? path)
    {
        lock (Scripted)
        {
            Scripted.Enqueue(path);
        }
    }

    public void Pick(string title, Action<string?> picked)
    {
        ArgumentNullException.ThrowIfNull(picked);
        string? chosen;
        bool scripted;
        lock (Scripted)
        {
            scripted = Scripted.TryDequeue(out chosen);
        }

        if (!scripted)
        {
            chosen = AskTheSystem(title);
        }

        picked(chosen is null ? null : CopyOut(chosen));
    }

    private string? CopyOut(string chosen)
    {
        try
        {
            Directory.CreateDirectory(outputFolder);
            var output = Path.Combine(outputFolder, OutputFileName + Path.GetExtension(chosen).ToLowerInvariant());
            File.Copy(chosen, output, overwrite: true);
            return output;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Log("The chosen picture could not be read: " + error.Message);
            return null;
        }
    }

    private static string? AskTheSystem(string title)
    {
        try
        {
            var start = new ProcessStartInfo("zenity") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var argument in new[] { "--file-selection", "--title", title, "--file-filter", "Pictures | *.png *.jpg *.jpeg" })
            {
                start.ArgumentList.Add(argument);
            }

            using var chooser = Process.Start(start);
            if (chooser is null)
            {
                return null;
            }

            var path = chooser.StandardOutput.ReadToEnd().Trim();
            chooser.WaitForExit();
            return chooser.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            EngineConsole.Log("There is no file chooser (zenity) on this machine; no picture is picked.");
            return null;
        }
    }
}
