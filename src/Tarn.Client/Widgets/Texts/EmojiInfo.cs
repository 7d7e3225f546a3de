namespace TarnGame.Widgets;

/// <summary>The lower left corner and the side of an emoji's cell in the atlas, in texture coordinates.</summary>
public readonly record struct EmojiInfo(float x, float y, float size);
