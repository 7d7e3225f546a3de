namespace TarnGame.Core;

/// <summary>An event of the worker thread, on its way to the facade's views.</summary>
public sealed record NotiData(string evName, object? evParam);
