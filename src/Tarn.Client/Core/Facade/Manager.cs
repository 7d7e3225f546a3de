namespace TarnGame.Core;

/// <summary>Marks what the facade registers by name.</summary>
public interface IManager;

[Scriptable]
public class Manager : Base, IManager;
