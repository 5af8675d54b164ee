using System.Globalization;

namespace Polliva.ContentBuilder.Sounds;

/// <summary>A note of a line: where it starts and how long it lasts, in beats, and its MIDI number.</summary>
public readonly record struct ScoreNote(double Beat, double Beats, int Midi);

/// <summary>
/// Reads melody lines written as text: tokens "NOTE:BEATS" (such as "C#5:0.5") or "-:BEATS" for a rest, bars
/// parted by "|", each bar exactly four beats.
/// </summary>
public static class Score
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static List<ScoreNote> Line(string text)
    {
        var notes = new List<ScoreNote>();
        var beat = 0.0;
        var bar = 0;
        foreach (var barText in text.Split('|'))
        {
            var barStart = bar * 4.0;
            foreach (var token in barText.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                var beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
                if (parts[0] != "-")
                {
                    notes.Add(new ScoreNote(beat, beats, Midi(parts[0])));
                }

                beat += beats;
            }

            if (beat - barStart != 4.0)
            {
                throw new InvalidOperationException($"Bar {bar + 1} of \"{text}\" holds {beat - barStart} beats, not 4.");
            }

            bar++;
        }

        return notes;
    }

    /// <summary>The MIDI number of a note name with its octave ("C4" is 60).</summary>
    public static int Midi(string name)
    {
        var step = Steps[name[0]];
        var index = 1;
        if (name[index] == '#')
        {
            step++;
            index++;
        }
        else if (name[index] == 'b')
        {
            step--;
            index++;
        }

        var octave = int.Parse(name[index..], CultureInfo.InvariantCulture);
        return ((octave + 1) * 12) + step;
    }
}
