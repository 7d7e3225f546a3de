namespace TarnGame.Presentation;

/// <summary>Lays fog over what its camera sees below a height. Without its shader it leaves the picture as it is.</summary>
public sealed class UnderWaterFog : Behaviour, IImageEffect
{
    /// <summary>Its alpha is the fog's strength.</summary>
    public Color fogColor = Color.White;

    public float height = 1;
    public float heightDensity = 2;
    public float startDistance;
    public Shader? fogShader;

    private Material? fogMaterial;
    private Mesh? _quad;

    public void OnPicture(RenderTexture source, RenderTexture destination)
    {
        if (Get<Camera>() is not { } camera || !fogMaterial.Exists())
        {
            Graphics.Blit(source, destination);
            return;
        }

        var position = Transform.Position;
        float above = position.Y - height;
        fogMaterial.Color = fogColor;
        fogMaterial.SetMatrix("_FrustumCornersWS", FarCorners(camera));
        fogMaterial.SetVector("_CameraWS", new Vector4(position, 0));
        fogMaterial.SetVector("_HeightParams", new Vector4(height, above, above <= 0 ? 1 : 0, heightDensity / 2));
        fogMaterial.SetVector("_DistanceParams", new Vector4(-Math.Max(startDistance, 0), 0, 0, 0));
        fogMaterial.SetVector("_SceneFogParams", SceneFog());
        fogMaterial.SetVector("_SceneFogMode", new Vector4((int)RenderSettings.FogMode, 0, 0, 0));
        Graphics.Blit(source, destination, fogMaterial, pass: 0, _quad);
    }

    protected override void OnEnabled()
    {
        if (!fogShader.Exists()) fogShader = Shader.Find("Hidden/UnderWaterFog");
        if (!fogShader.Exists()) return;
        if (!fogMaterial.Exists()) fogMaterial = new Material(fogShader);
        if (!_quad.Exists()) _quad = CornerQuad();
        Get<Camera>()?.DepthTextureMode |= DepthTextureMode.Depth;
    }

    protected override void OnDestroyed()
    {
        fogMaterial.OrNull()?.Destroy();
        _quad.OrNull()?.Destroy();
    }

    /// <summary>The z of each corner is its row in <see cref="FarCorners"/>.</summary>
    private static Mesh CornerQuad()
    {
        var quad = new Mesh { Name = "Frustum corners" };
        quad.Set([Corner(0, 1, 0), Corner(1, 1, 1), Corner(1, 0, 2), Corner(0, 0, 3)], [0, 1, 2, 2, 3, 0]);
        return quad;

        static Vertex Corner(float x, float y, int row) => new(new Vector3(x, y, row), Color.White, new Vector2(x, y));
    }

    /// <summary>The rays to the corners of the far plane, clockwise from the top left.</summary>
    private static Matrix4x4 FarCorners(Camera camera)
    {
        float halfHeight = camera.FarClip * MathF.Tan(camera.FieldOfView / 2 * Maths.DegreesToRadians);
        var centre = new Vector4(camera.Transform.Forward * camera.FarClip, 0);
        var right = new Vector4(camera.Transform.Right * halfHeight * camera.Aspect, 0);
        var up = new Vector4(camera.Transform.Up * halfHeight, 0);
        return Matrix4x4.Create(centre - right + up, centre + right + up, centre + right - up, centre - right - up);
    }

    // The density over the root of ln 2 and over ln 2, for shaders that raise 2 rather than e; then linear fog's slope and offset.
    private Vector4 SceneFog()
    {
        float range = RenderSettings.FogMode == FogMode.Linear ? RenderSettings.FogEnd - RenderSettings.FogStart : 0;
        float inverse = Math.Abs(range) > 0.0001f ? 1 / range : 0;
        return new Vector4(heightDensity * 1.2011224f, heightDensity * 1.442695f, -inverse, RenderSettings.FogEnd * inverse);
    }
}
