namespace Tarn.Pack;

/// <summary>
/// Computes an asset from a finished template or scene, such as the navigation mesh from its ground. For each component of
/// <see cref="ComponentType"/> whose <see cref="Member"/> the content leaves out, the packer bakes the asset into the same bundle and
/// points the member at it. Bakers are found as importers are.
/// </summary>
public abstract class Baker
{
    public abstract Type ComponentType { get; }

    /// <summary>The stored member that receives the asset; its type is the asset's.</summary>
    public abstract string Member { get; }

    /// <summary>
    /// Gives the bytes that the asset's kind reads. The component stands in a dormant copy of the whole tree, with its meshes and
    /// other assets loaded, in an application of its own; references to other templates are empty.
    /// </summary>
    public abstract byte[] Bake(Component component);
}
