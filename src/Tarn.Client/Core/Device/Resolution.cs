namespace TarnGame.Core;

/// <summary>A screen mode: its size in pixels and its refresh rate.</summary>
public readonly record struct Resolution(int width, int height, int refreshRate);
