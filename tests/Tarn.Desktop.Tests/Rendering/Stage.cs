namespace Tarn.Desktop.Tests;

/// <summary>
/// A screen of 100 x 100 pixels under an orthographic camera at z = -10 that shows -5 to 5 on both axes:
/// the point (x, y) is the pixel (50 + 10 x, 50 + 10 y).
/// </summary>
public abstract class Stage : IDisposable
{
    protected Stage()
    {
        Camera = Place<Camera>(0, 0, -10);
        (Camera.Orthographic, Camera.FarClip, Camera.BackgroundColor) = (true, 100, Color.Black);
    }

    protected GraphicsTestApp Game { get; } = new(100, 100);

    protected Camera Camera { get; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Game.Dispose();
    }

    protected static T Place<T>(float x = 0, float y = 0, float z = 0) where T : Component, new()
    {
        var owner = new SceneObject(typeof(T).Name);
        owner.Transform.Position = new Vector3(x, y, z);
        return owner.Add<T>();
    }

    protected static Material Paint(Color color, string shader = "Unlit") => new(Shader.Find(shader)!) { Color = color };

    /// <summary>A material whose fragment stage emits the given expression, after any further lines of source.</summary>
    protected static Material Emitting(string color, string lines = "") =>
        new(new Shader($"#pragma shader Test\n{lines}\n#pragma fragment\nvoid main() {{ emit({color}); }}"));

    protected static MeshRenderer Square(Material material, float size = 4, float x = 0, float y = 0, float z = 0)
    {
        var square = Place<MeshRenderer>(x, y, z);
        (square.Mesh, square.SharedMaterial, square.Transform.LocalScale) = (Mesh.Quad, material, new Vector3(size));
        return square;
    }

    protected void ExpectCentre(Color color) => Game.Draw().Expect(50, 50, color);
}
