/*
 * Turns the composers left waiting into the text of the failed-boot exception. The infos pass
 * through MissingObjectsFinder once, and both sections walk that one result, so they cover the
 * same composers.
 */
using System.Text;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Writes the failed-boot report: the root missing objects and the composers that waited for them.</summary>
public static class BootstrapExceptionMessageGenerator
{
    public static string GenerateMessage(BootFailedData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var kept = MissingObjectsFinder.GetMissingObjects(data.ComposerInfos);
        var text = new StringBuilder();
        text.Append("Failed booting. The following objects was not provided by any booted composer, nor provided as initialization objects:\n");
        foreach (var info in kept)
        {
            foreach (var missing in info.MissingArguments)
            {
                // Types are written per composer without merging: if two kept composers both miss
                // the same type, it is listed twice here.
                text.Append('\t').Append(ComposerUtilities.FullName(missing)).Append('\n');
            }
        }

        text.Append("The following composers failed booting due to these missing objects:\n");
        foreach (var info in kept)
        {
            // The second section repeats the types under the composer that asked for them, which
            // shows who needs what.
            text.Append('\t').Append(ComposerUtilities.FullName(info.ComposerType)).Append(", missing parameters:\n");
            foreach (var missing in info.MissingArguments)
            {
                text.Append("\t\t").Append(ComposerUtilities.FullName(missing)).Append('\n');
            }
        }

        return text.ToString();
    }
}
