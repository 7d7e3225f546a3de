using System.Text;

namespace TarnGame.Core;

/// <summary>Empties a StringBuilder and gives its storage back.</summary>
public static class StringBuilderExtension
{
    /// <summary>Empties the builder and, unlike its own method of this name, gives its storage back.</summary>
    public static void Clear(StringBuilder builder)
    {
        builder.Length = 0;
        builder.Capacity = 0;
    }
}
