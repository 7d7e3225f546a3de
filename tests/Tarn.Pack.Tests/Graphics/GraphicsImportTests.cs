namespace Tarn.Pack.Tests;

public sealed class GraphicsImportTests
{
    private const string RedOverClear = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 8"><rect width="10" height="4" fill="red"/></svg>
        """;

    private const string Glow = "#pragma shader Game/Glow\n#include \"_shared.glsl\"\n#pragma fragment";

    [Fact]
    public void A_picture_is_a_texture_and_a_sprite_at_its_scale()
    {
        using var app = new ContentApp(
            ("sprites/a/Flag.svg", RedOverClear),
            ("sprites/a/_import.json", "{ '*': { 'scale': 2 }, 'Flag': { 'border': [1, 2, 3, 4] } }"));
        var bundle = app.Open("sprites_a");

        var (sprite, texture) = (bundle.Load<Sprite>("Flag")!, bundle.Load<Texture2D>("Flag")!);

        Assert.Equal((new Vector2(20, 16), 200, new Vector4(2, 8, 6, 4)), (sprite.Rect.Size, sprite.PixelsPerUnit, sprite.Border));
        Assert.Equal([new(255, 0, 0, 255), new(255, 0, 0, 0), default], ((int[])[8, 7, 0]).Select(y => texture.GetPixel(5, y)));
    }

    [Fact]
    public void Small_sprites_share_atlas_pages_without_overlap_and_the_pages_go_with_the_bundle()
    {
        using var app = new ContentApp();
        var sizes = Enumerable.Range(1, 30)
            .Select(n => (Width: n * 97 % 390 + 1, Height: n * 53 % 390 + 1, Color: new Color32((byte)n, 0, 0, 255)));
        foreach (var (width, height, color) in sizes)
            app.Write($"sprites/a/{color.R}.png",
                ImageCodec.EncodePng(new PixelImage(width, height, [.. Enumerable.Repeat(color, width * height)])));
        var bundle = app.Open("sprites_a");

        var sprites = sizes.Select(size => (Sprite: bundle.Load<Sprite>($"{size.Color.R}")!, size.Color)).ToList();

        Assert.InRange(sprites.DistinctBy(pair => pair.Sprite.Texture).Count(), 2, 3);
        foreach (var (sprite, color) in sprites)
            foreach (var x in (float[])[sprite.Rect.X - 1, sprite.Rect.Max.X])
                foreach (var y in (float[])[sprite.Rect.Y - 1, sprite.Rect.Max.Y])
                    Assert.Equal(color, ((Texture2D)sprite.Texture).GetPixel((int)x, (int)y));
        bundle.Unload(destroyAssets: true);
        Assert.DoesNotContain(sprites, pair => pair.Sprite.Texture.Exists());
    }

    [Fact]
    public void A_sprite_that_is_loaded_again_takes_its_old_place_on_the_page()
    {
        using var app = new ContentApp();
        foreach (var name in (string[])["Comes", "Stays"])
            app.Write($"sprites/a/{name}.png", ImageCodec.EncodePng(new PixelImage(8, 4, [.. new Color32[32]])));
        var bundle = app.Open("sprites_a");
        var first = bundle.Load<Sprite>("Comes")!;
        bundle.Load<Sprite>("Stays");

        first.DestroyNow();
        var second = bundle.Load<Sprite>("Comes")!;

        Assert.True(second.Exists());
        Assert.Equal((first.Texture, first.Rect), (second.Texture, second.Rect));
    }

    [Fact]
    public void A_material_gets_its_shader_and_values_and_keeps_its_texture_in_use()
    {
        using var app = new ContentApp(
            ("shaders/Glow.shader", Glow),
            ("shaders/_shared.glsl", "uniform vec4 _Color;\nuniform vec2 _Flow;\n#include \"_more.glsl\"\nuniform sampler2D _MainTex;"),
            ("shaders/_more.glsl", "uniform float _Power;"),
            ("sprites/a/Flag.svg", RedOverClear),
            ("materials/a/Lamp.material.json",
                "{ 'shader': 'Glow', 'queue': 3100, 'keywords': ['_ON'], '_Color': '#00f',"
                + " '_Flow': [1, 2], '_Power': 3, '_MainTex': 'Flag' }"),
            ("templates/Lamp.json", "{ 'MeshRenderer': { 'mesh': 'box', 'materials': ['Lamp', 'Unlit'] } }"));
        Assert.Null(Shader.Find("Game/Glow"));

        var materials = Template.Instantiate(app.LoadTemplate("Lamp")).Get<MeshRenderer>()!.SharedMaterials;
        UnusedAssets.Unload();

        var lamp = materials[0]!;
        Assert.Equal([Shader.Find("Game/Glow"), Shader.Find("Unlit")], materials.Select(material => material!.Shader));
        Assert.True(Shader.Find("Game/Glow")!.Declares("_Power"));
        Assert.Equal((3100, "_ON", Color.Blue), (lamp.RenderQueue, lamp.Keywords, lamp.Color));
        Assert.Equal((new Vector4(1, 2, 0, 0), 3f, true), (lamp.GetVector("_Flow"), lamp.GetFloat("_Power"), lamp.MainTexture.Exists()));
    }

    [Theory]
    [InlineData("sprites/a/Bad.png", "no picture", "not an image")]
    [InlineData("sprites/a/Bad.svg", "<svg", "")]
    [InlineData("sprites/a/Bad.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="90000" height="9"/>""", "90000 x 9")]
    [InlineData("shaders/Bad.shader", Glow, "_shared.glsl")]
    [InlineData("shaders/Bad.shader", "#pragma shader A\n#include \"Bad.shader\"", "includes itself")]
    [InlineData("shaders/Bad.shader", "#pragma shader A\n#pragma cull Sideways", "line 2")]
    [InlineData("materials/a/Bad.material.json", "{ '_Color': '#fff' }", "needs a \"shader\"")]
    [InlineData("materials/a/Bad.material.json", "{ 'shader': 'Nowhere' }", "Nowhere")]
    public void A_broken_file_fails_the_pack_by_name(string path, string text, string reason)
    {
        using var app = new ContentApp((path, text));

        var problem = Assert.Single(app.Problems());

        Assert.StartsWith(path, problem);
        Assert.Contains(reason, problem);
    }
}
