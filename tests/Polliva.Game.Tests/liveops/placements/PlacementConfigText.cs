using System.Text;

namespace Polliva.Game.Tests.LiveOps.Placements;

/// <summary>
/// Writes a "Placements" section from a compact form: placements separated by "|", each "Name:U=A,B;S=C;L=2;M=1;D=1" (U the
/// unskippable list, S the skippable list, L the placement's view limit, M and D the Monetization and Default category limits).
/// An entry is "ID" (enabled, no category key), "ID/d" (Default), "ID/m" (Monetization by number), "ID/x" (disabled) or
/// "ID/n" (no "Enabled" key).
/// </summary>
public static class PlacementConfigText
{
    public static string Section(string compact)
    {
        var json = new StringBuilder("{");
        var first = true;
        foreach (var placement in compact.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = placement.IndexOf(':', StringComparison.Ordinal);
            var name = colon < 0 ? placement : placement[..colon];
            var body = colon < 0 ? string.Empty : placement[(colon + 1)..];
            json.Append(first ? string.Empty : ",").Append('\'').Append(name).Append("':").Append(Entry(body));
            first = false;
        }

        return json.Append('}').ToString();
    }

    private static string Entry(string body)
    {
        var parts = body.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        var limits = new List<string>();
        if (parts.TryGetValue("M", out var monetization))
        {
            limits.Add("{'Category':'Monetization','ViewLimit':" + monetization + "}");
        }

        if (parts.TryGetValue("D", out var defaults))
        {
            limits.Add("{'Category':'Default','ViewLimit':" + defaults + "}");
        }

        return "{" + (parts.TryGetValue("L", out var limit) ? "'ViewLimit':" + limit + "," : string.Empty)
            + "'Unskippable':[" + List(parts.GetValueOrDefault("U")) + "],'Skippable':[" + List(parts.GetValueOrDefault("S")) + "],"
            + "'CategoryViewLimit':[" + string.Join(",", limits) + "]}";
    }

    private static string List(string? entries) => entries is null
        ? string.Empty
        : string.Join(",", entries.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(RunnableEntry));

    private static string RunnableEntry(string entry)
    {
        var parts = entry.Split('/');
        var flag = parts.Length > 1 ? parts[1] : string.Empty;
        return "{'ID':'" + parts[0] + "'" + (flag switch
        {
            "d" => ",'Enabled':true,'PlacementCategory':'Default'",
            "m" => ",'Enabled':true,'PlacementCategory':0",
            "x" => ",'Enabled':false",
            "n" => string.Empty,
            _ => ",'Enabled':true",
        }) + "}";
    }
}
