namespace TarnGame.Core;

/// <summary>Marks what the facade registers by name.</summary>
public interface IManager;

/// <summary>The base of the managers that the facade registers by name.</summary>
[Scriptable]
public class Manager : Base, IManager;
