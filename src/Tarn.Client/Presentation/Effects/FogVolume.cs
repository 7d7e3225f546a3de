namespace TarnGame.Presentation;

/// <summary>A box of fog, as large as its object's scale. Lengths are world units.</summary>
public sealed class FogVolume : Behaviour, IDrawListener
{
    private const string ShaderName = "Hidden/FogVolume";
    private const int NoiseSize = 16;

    /// <summary>The box's size. The volume takes its object's scale for it when created, and the object keeps a scale of one.</summary>
    public Vector3 fogVolumeScale = new(20);

    public Color FogColor = new(0.5f, 0.6f, 0.7f, 1);
    public float Exposure = 1;

    /// <summary>The depth of fog that hides about two thirds of what is behind it.</summary>
    public float Visibility = 5;

    public Light? Sun;

    /// <summary>Darkens the noise where more of it lies <see cref="ShadowShift"/> of its period towards the sun.</summary>
    public bool _ShadeNoise;

    public float ShadowBrightness = 1;
    public Color _ShadowColor = Color.Black;
    public float Shade = 1;
    public float ShadowShift = 0.05f;

    /// <summary>A glow towards the sun, which <see cref="InscatteringShape"/> narrows as it goes from 0 to 1.</summary>
    public bool EnableInscattering;

    public Color InscatteringColor = Color.White;
    public float InscatteringShape;
    public float InscatteringIntensity = 2;
    public float InscatteringStartDistance = 400;
    public float InscatteringTransitionWideness = 1;

    public bool EnableNoise;

    /// <summary>The length after which the noise repeats.</summary>
    public float _3DNoiseScale = 300;

    /// <summary>Left unset, the volume makes a noise of its own.</summary>
    public Texture3D? _NoiseVolume;

    public float NoiseIntensity = 1;
    public float NoiseContrast;

    /// <summary>The noise's drift in a second, and how much more often than usual it repeats along each axis.</summary>
    public Vector3 Speed, Stretch;

    /// <summary>The distance between samples of the noise.</summary>
    public float _RayStep = 50;

    /// <summary>The fog ends at solid things and thins out before them, the more sharply the higher the threshold.</summary>
    public bool SceneCollision = true;

    public float _SceneIntersectionThreshold = 1000;

    /// <summary>The share of the box, from its faces inwards, over which the fog thickens.</summary>
    public float SlyCollision = 0.5f;

    /// <summary>Adds a finer noise that drifts the other way.</summary>
    public bool DoubleLayer;

    /// <summary>Tints the fog from the bottom of the box to its top.</summary>
    public bool EnableGradient;

    public Texture? Gradient;
    public int DrawOrder;

    /// <summary>The camera that is made to render depth; the main one unless set.</summary>
    public Camera? ForwardRenderingCamera;

    private Material? FogMaterial;
    private MeshRenderer? _box;
    private Vector3 _builtSize;
    private Texture3D? _ownNoise;

    public void OnAboutToDraw(Camera camera)
    {
        if (FogMaterial.OrNull() is not { } material) return;
        SetBox(material);
        SetLight(material);
        SetNoise(material);
    }

    protected override void OnCreated()
    {
        if (Shader.Find(ShaderName) is not { } shader)
        {
            Log.Error($"The fog volume {Name} lacks the shader {ShaderName}.");
            return;
        }

        (fogVolumeScale, Transform.LocalScale) = (Transform.LocalScale, Vector3.One);
        if (EnableNoise && !_NoiseVolume.Exists()) _ownNoise = MakeNoise();

        FogMaterial = new Material(shader) { Name = "Fog Material" };
        FogMaterial.SetKeyword("_FOG_VOLUME_NOISE", EnableNoise);
        FogMaterial.SetKeyword("_FOG_VOLUME_INSCATTERING", EnableInscattering);
        FogMaterial.SetKeyword("_FOG_GRADIENT", EnableGradient && Gradient.Exists());
        FogMaterial.SetKeyword("_COLLISION", SceneCollision);
        FogMaterial.SetKeyword("_SHADE", _ShadeNoise);
        FogMaterial.SetKeyword("_DOUBLE_LAYER", DoubleLayer);

        _box = Owner.GetOrAdd<MeshRenderer>();
        (_box.SharedMaterial, _box.SortingOrder) = (FogMaterial, DrawOrder);
        (_box.Mesh, _builtSize) = (Shapes.Box(fogVolumeScale), fogVolumeScale);
    }

    // Not before, since the scene's camera may be created after the volume.
    protected override void OnFirstFrame() => (ForwardRenderingCamera.OrNull() ?? Camera.Main)?.DepthTextureMode |= DepthTextureMode.Depth;

    protected override void OnFrame()
    {
        if (!_box.Exists() || _builtSize == fogVolumeScale) return;
        _box.Mesh.OrNull()?.Destroy();
        (_box.Mesh, _builtSize) = (Shapes.Box(fogVolumeScale), fogVolumeScale);
    }

    protected override void OnDestroyed()
    {
        _box.OrNull()?.Mesh.OrNull()?.Destroy();
        FogMaterial.OrNull()?.Destroy();
        _ownNoise.OrNull()?.Destroy();
    }

    private static Texture3D MakeNoise()
    {
        var noise = new Texture3D(NoiseSize, NoiseSize, NoiseSize);
        foreach (ref var texel in noise.Pixels) texel = new Color(Chance.Value, Chance.Value, 0, 1);
        noise.Apply();
        return noise;
    }

    private void SetBox(Material material)
    {
        material.Color = FogColor;
        material.SetFloat("_Visibility", Visibility);
        material.SetFloat("Exposure", Exposure);
        material.SetVector("_BoxMin", new Vector4(-_builtSize / 2, 0));
        material.SetVector("_BoxMax", new Vector4(_builtSize / 2, 0));
        material.SetVector("VolumeSize", new Vector4(_builtSize, 0));
        material.SetFloat("_SceneIntersectionThreshold", _SceneIntersectionThreshold);
        material.SetFloat("SlyCollision", SlyCollision);
        material.SetTexture("_Gradient", Gradient);
    }

    private void SetLight(Material material)
    {
        material.SetVector("L", new Vector4(Sun.Exists() ? -Sun.Transform.Forward : Vector3.Up, 0));
        material.SetColor("_LightColor", Sun.Exists() ? Sun.Color : Color.White);
        material.SetFloat("Shade", Shade);
        material.SetFloat("ShadowBrightness", ShadowBrightness);
        material.SetFloat("ShadowShift", ShadowShift);
        material.SetColor("_ShadowColor", _ShadowColor);
        material.SetColor("_InscatteringColor", InscatteringColor);
        material.SetFloat("_InscatteringIntensity", InscatteringIntensity);
        material.SetFloat("InscatteringShape", InscatteringShape);
        material.SetFloat("InscatteringStartDistance", InscatteringStartDistance);
        material.SetFloat("InscatteringTransitionWideness", InscatteringTransitionWideness);
    }

    private void SetNoise(Material material)
    {
        material.SetTexture("_NoiseVolume", _NoiseVolume.Exists() ? _NoiseVolume : _ownNoise);
        material.SetFloat("_3DNoiseScale", _3DNoiseScale);
        material.SetFloat("gain", NoiseIntensity);
        material.SetFloat("threshold", NoiseContrast);
        material.SetVector("Speed", new Vector4(Speed, 0));
        material.SetVector("Stretch", new Vector4(Stretch, 0));
        material.SetFloat("_RayStep", _RayStep);
    }
}
