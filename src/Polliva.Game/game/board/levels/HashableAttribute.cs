namespace Polliva.Game.Board.Levels;

/// <summary>Marks a level field as part of the level's content hash, with the value the hash takes as its default.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class HashableAttribute(object? hashingDefault) : Attribute
{
    public object? HashingDefault { get; } = hashingDefault;
}
