namespace TarnGame.Presentation;

/// <summary>Lays an extra material, such as a glow, over every active skinned mesh of a model.</summary>
[Scriptable]
public static class MaterialTool
{
    [Scriptable]
    public static Material? LoadFromResource(string name) => Builtin.Load<Material>("Material/" + name);

    [Scriptable]
    public static void AddMaterial(SceneObject? model, Material? additiveMat)
    {
        if (!additiveMat.Exists()) return;
        foreach (var skin in SkinsOf(model)) skin.SharedMaterials = [.. skin.SharedMaterials, additiveMat];
    }

    /// <summary>Takes the material off however often it was added.</summary>
    [Scriptable]
    public static void RemoveMaterial(SceneObject? model, Material? additiveMat)
    {
        if (!additiveMat.Exists()) return;
        foreach (var skin in SkinsOf(model))
            skin.SharedMaterials = [.. skin.SharedMaterials.Where(other => !ReferenceEquals(other, additiveMat))];
    }

    private static IEnumerable<SkinnedMeshRenderer> SkinsOf(SceneObject? model) =>
        model.Exists() ? model.GetAllInChildren<SkinnedMeshRenderer>().Where(skin => skin.SharedMaterials.Length > 0) : [];
}
