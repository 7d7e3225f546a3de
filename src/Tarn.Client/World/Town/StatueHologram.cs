namespace TarnGame.World;

/// <summary>Lays a material over the active renderers of a statue that have "Body" in their name, and takes it off again.</summary>
internal static class StatueHologram
{
    public static void Add(SceneObject? statue, Material? material)
    {
        foreach (var body in BodiesOf(statue)) body.SharedMaterials = [.. body.SharedMaterials, material];
    }

    /// <summary>Removes from each renderer the last material of that name.</summary>
    public static void Remove(SceneObject? statue, string? materialName)
    {
        foreach (var body in BodiesOf(statue))
        {
            var materials = body.SharedMaterials;
            var index = Array.FindLastIndex(materials, material => material.Exists() && material.Name == materialName);
            if (index >= 0) body.SharedMaterials = [.. materials[..index], .. materials[(index + 1)..]];
        }
    }

    private static IEnumerable<Renderer> BodiesOf(SceneObject? statue) =>
        statue.Exists() ? statue.GetAllInChildren<Renderer>().Where(renderer => renderer.Name.Contains("Body")) : [];
}
