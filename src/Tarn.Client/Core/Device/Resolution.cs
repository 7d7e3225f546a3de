namespace TarnGame.Core;

public readonly record struct Resolution(int width, int height, int refreshRate);
