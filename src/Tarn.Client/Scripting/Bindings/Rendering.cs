// The engine's cameras, lights, textures, materials and renderers, as scripts see them.

[assembly: ScriptType(typeof(Camera), "* -ViewMatrix -ProjectionMatrix")]
[assembly: ScriptType(typeof(ClearMode))]
[assembly: ScriptType(typeof(Light), "*")]
[assembly: ScriptType(typeof(LightType))]
[assembly: ScriptType(typeof(Quality), "*")]
[assembly: ScriptType(typeof(BoneLimit))]
[assembly: ScriptType(typeof(RenderSettings), "* -LightMaps -LightMapMode")]

[assembly: ScriptType(typeof(Texture), "Width Height Filter Wrap")]
[assembly: ScriptType(typeof(Texture2D), "New White Black GetPixel SetPixel Fill Apply ReadPixels EncodeToPng")]
[assembly: ScriptType(typeof(RenderTexture), "New *")]
[assembly: ScriptType(typeof(Sprite), "New *")]
[assembly: ScriptType(typeof(Shader), "Find MaximumDetail RenderQueue")]
[assembly: ScriptType(typeof(Material), "New * -Values -GetMatrix -SetMatrix")]

[assembly: ScriptType(typeof(Renderer), "*")]
[assembly: ScriptType(typeof(MeshRenderer), "*")]
[assembly: ScriptType(typeof(SkinnedMeshRenderer), "*")]
[assembly: ScriptType(typeof(SpriteRenderer), "*")]
[assembly: ScriptType(typeof(ParticleSystem), "*")]
