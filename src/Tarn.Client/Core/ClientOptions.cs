namespace TarnGame.Core;

/// <summary>What the client needs of any application that hosts it.</summary>
public static class ClientOptions
{
    /// <summary>The engine's and the client's types, which are all that content may name.</summary>
    public static ContentTypes Types { get; } = new(typeof(ClientOptions).Assembly);

    public static AppOptions ForClient(this AppOptions options) => options with { Layers = GameLayers.All, ContentTypes = Types };
}
