namespace Tarn.Look;

/// <summary>What one picture shows: the scenes and templates, its size, how long it plays first, a clip and a camera view.</summary>
/// <param name="Names">The scenes to load and the templates to place.</param>
/// <param name="Size">Width and height.</param>
/// <param name="Seconds">How long the shot plays before the picture is taken.</param>
/// <param name="Clip">Part of a clip's name, or empty.</param>
/// <param name="View">The camera's position, pitch and yaw, or empty.</param>
internal sealed record Shot(string[] Names, int[] Size, float Seconds, string Clip, float[] View);
