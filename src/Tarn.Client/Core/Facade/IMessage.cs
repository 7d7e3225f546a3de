namespace TarnGame.Core;

/// <summary>A named notification that the facade hands to a command or to the views that listen for it.</summary>
public interface IMessage
{
    string Name { get; }

    object? Body { get; set; }

    string? Type { get; set; }
}
