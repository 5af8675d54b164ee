/*
 * Grows a nested Hashtable one whole section at a time until its JSON text reaches the requested
 * length.
 */
using System.Collections;

namespace Polliva.Benchmarks;

/// <summary>Settings-like JSON trees of a given size: sections of numbers, floats read back as doubles, texts and lists.</summary>
internal static class UtilsSettingsTables
{
    public static Hashtable Build(int bytes, bool liveFloats)
    {
        var root = new Hashtable();
        var section = 0;
        // The length is tested only between sections, so the result overshoots by up to one
        // section.
        while (MiniJSON.jsonEncode(root).Length < bytes)
        {
            var fields = new Hashtable();
            for (var i = 0; i < 20; i++)
            {
                fields["i" + i] = (double)(section * 31 + i);
                // Widening a float to double is exact, so both variants hold equal numbers and
                // differ only in boxed type.
                fields["f" + i] = liveFloats ? (object)(0.1f * i) : (double)(0.1f * i);
                fields["s" + i] = "text-" + section + "-" + i;
            }

            var list = new ArrayList();
            for (var i = 0; i < 10; i++)
            {
                list.Add(new Hashtable { ["id"] = "item" + i, ["n"] = (double)i });
            }

            fields["l"] = list;
            root["sec" + section++] = fields;
        }

        return root;
    }
}
