namespace Polliva.Game.Board.Effects;

/// <summary>The particle textures of the effects, as the content builder draws them: white shapes that the particles tint.</summary>
public static class EffectParticleArt
{
    public const string Folder = "Effects/Particles";

    /// <summary>Each texture's side in pixels.</summary>
    public const int Size = 64;

    public const string Glow = Folder + "/Glow.png";
    public const string Spark = Folder + "/Spark.png";
    public const string Star = Folder + "/Star.png";
    public const string Ring = Folder + "/Ring.png";
    public const string Petal = Folder + "/Petal.png";
    public const string Heart = Folder + "/Heart.png";
    public const string Shard = Folder + "/Shard.png";
    public const string Drop = Folder + "/Drop.png";
    public const string Crystal = Folder + "/Crystal.png";
    public const string Blob = Folder + "/Blob.png";

    public static readonly IReadOnlyList<string> All = [Glow, Spark, Star, Ring, Petal, Heart, Shard, Drop, Crystal, Blob];
}
