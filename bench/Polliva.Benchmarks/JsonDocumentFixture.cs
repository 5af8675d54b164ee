/*
 * Supplies the data for the JSON benchmarks: the mapped record and document types, and a fixture
 * that fills them. Build adds records until an estimated size is reached, drawing the values from
 * a seeded generator so that runs with the same size get the same document. The caller encodes the
 * result, then passes the text to Tree for the untyped form and to Describe for its real size.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using NewtonsoftProperty = Newtonsoft.Json.JsonPropertyAttribute;
using StjProperty = System.Text.Json.Serialization.JsonPropertyNameAttribute;

namespace Polliva.Benchmarks;

/// <summary>A level-progress record as the game stores and receives them, mapped the same way by all three libraries.</summary>
public class BenchRecord
{
    /// <summary>
    /// The three attributes on a property must carry the same name. One library writes the text and
    /// the others read it, and Newtonsoft.Json and System.Text.Json skip unknown names by default,
    /// so a mismatch would leave the property at its default without an error.
    /// </summary>
    [JsonSerializable("id")]
    [NewtonsoftProperty("id")]
    [StjProperty("id")]
    public string? Id { get; set; }

    [JsonSerializable("level")]
    [NewtonsoftProperty("level")]
    [StjProperty("level")]
    public int Level { get; set; }

    [JsonSerializable("score")]
    [NewtonsoftProperty("score")]
    [StjProperty("score")]
    public long Score { get; set; }

    [JsonSerializable("ratio")]
    [NewtonsoftProperty("ratio")]
    [StjProperty("ratio")]
    public double Ratio { get; set; }

    [JsonSerializable("done")]
    [NewtonsoftProperty("done")]
    [StjProperty("done")]
    public bool Done { get; set; }

    [JsonSerializable("tags")]
    [NewtonsoftProperty("tags")]
    [StjProperty("tags")]
    public List<string>? Tags { get; set; }

    [JsonSerializable("stars")]
    [NewtonsoftProperty("stars")]
    [StjProperty("stars")]
    public List<int>? Stars { get; set; }

    [JsonSerializable("note")]
    [NewtonsoftProperty("note")]
    [StjProperty("note")]
    public string? Note { get; set; }
}

/// <summary>The document: a list of records plus a few counters.</summary>
public class BenchDocument
{
    [JsonSerializable("version")]
    [NewtonsoftProperty("version")]
    [StjProperty("version")]
    public int Version { get; set; }

    [JsonSerializable("records")]
    [NewtonsoftProperty("records")]
    [StjProperty("records")]
    public List<BenchRecord>? Records { get; set; }

    [JsonSerializable("counters")]
    [NewtonsoftProperty("counters")]
    [StjProperty("counters")]
    public Dictionary<string, int>? Counters { get; set; }
}

/// <summary>Builds a deterministic document of roughly the requested size in JSON text.</summary>
public static class JsonDocumentFixture
{
    public static BenchDocument Build(int approximateBytes)
    {
        // The fixed seed repeats the same sequence, but each value depends on the order of the
        // draws: adding, removing or moving a random call below changes the values after it.
        var random = new Random(1234);
        // Both collections exist from the start, so a size of zero or less gives an empty list and
        // dictionary, not nulls.
        var document = new BenchDocument { Version = 3, Records = new List<BenchRecord>(), Counters = new Dictionary<string, int>() };
        var size = 0;
        var i = 0;
        while (size < approximateBytes)
        {
            // Scores go up to 9,999,999,999, beyond int, and every seventh note holds a non-ASCII
            // letter, quotes and a tab, so the codecs also meet wide numbers and escapes.
            var record = new BenchRecord
            {
                Id = "rec-" + i.ToString(CultureInfo.InvariantCulture),
                Level = random.Next(1, 3000),
                Score = random.NextInt64(0, 10_000_000_000),
                Ratio = Math.Round(random.NextDouble(), 6),
                Done = random.Next(2) == 0,
                Tags = new List<string> { "map", "world" + random.Next(20).ToString(CultureInfo.InvariantCulture), "event" },
                Stars = new List<int> { random.Next(4), random.Next(4), random.Next(4) },
                Note = i % 7 == 0 ? "Caf\u00e9 \"quoted\" text with a tab\tand more words to read" : "plain note " + i.ToString(CultureInfo.InvariantCulture),
            };
            document.Records.Add(record);
            if (i % 10 == 0)
            {
                document.Counters["c" + i.ToString(CultureInfo.InvariantCulture)] = random.Next(1000);
            }

            // Counts a flat 190 bytes per record instead of measuring: 10,240 bytes give 54
            // records, as 53 reach only 10,070, with counters c0 to c50.
            size += 190;
            i++;
        }

        return document;
    }

    /// <summary>
    /// Counts UTF-8 bytes, not characters, and the integer division rounds down: 10,239 bytes show
    /// as 9 KB.
    /// </summary>
    public static string Describe(string text) => (Encoding.UTF8.GetByteCount(text) / 1024).ToString(CultureInfo.InvariantCulture) + " KB";

    public static Hashtable Tree(string text) => (Hashtable)MiniJSON.jsonDecode(text)!;
}
