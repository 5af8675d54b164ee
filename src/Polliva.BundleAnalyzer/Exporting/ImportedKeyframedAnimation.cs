namespace Polliva.BundleAnalyzer;

/// <summary>An exported animation: its sample rate and one track per animated path.</summary>
public sealed class ImportedKeyframedAnimation
{
    public string Name { get; set; } = string.Empty;

    public float SampleRate { get; set; }

    public List<ImportedAnimationKeyframedTrack>? TrackList { get; set; }

    /// <summary>The track of that path, appended when there is none yet.</summary>
    public ImportedAnimationKeyframedTrack FindTrack(string path)
    {
        var tracks = TrackList ?? throw new InvalidOperationException("The animation has no track list.");
        var track = tracks.Find(t => t.Path == path);
        if (track is null)
        {
            track = new ImportedAnimationKeyframedTrack { Path = path };
            tracks.Add(track);
        }

        return track;
    }
}
