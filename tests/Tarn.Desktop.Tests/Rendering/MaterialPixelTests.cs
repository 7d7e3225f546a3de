/*
 * Checks how materials, shaders and textures reach the screen: blending, uniforms, keywords,
 * stencil, texture updates and the lifetime of device copies. Most tests place a Square with a
 * material from Paint or Emitting, draw, and compare a pixel or a count; some then change one
 * value and draw again to see that the change arrives. One unit is 10 pixels and the origin is
 * pixel (50, 50). Where a test counts device objects or calls, it first draws so that work done
 * only once is not counted.
 */
namespace Tarn.Desktop.Tests;

public sealed class MaterialPixelTests : Stage
{
    [Theory]
    [InlineData("Off", 1, 0, 0)]
    [InlineData("Alpha", 0.7f, 0.2f, 0.2f)]
    [InlineData("Additive", 0.9f, 0.4f, 0.4f)]
    [InlineData("Multiply", 0.4f, 0, 0)]
    [InlineData("Premultiplied", 1, 0.2f, 0.2f)]
    public void Half_transparent_red_blends_with_grey(string mode, float r, float g, float b)
    {
        Camera.BackgroundColor = new Color(0.4f, 0.4f, 0.4f);
        // With source (1, 0, 0) at alpha 0.5 over 0.4, Alpha gives red 0.5 + 0.2, Additive 0.5 +
        // 0.4 and Multiply 1 * 0.4. Premultiplied does not scale the source, so red is 1 + 0.2,
        // clamped to 1.
        Square(Emitting("vec4(1, 0, 0, 0.5)", $"#pragma blend {mode}"));

        ExpectCentre(new Color(r, g, b));
    }

    [Fact]
    public void A_panel_without_a_texture_draws_exactly_as_one_with_a_white_texture()
    {
        Camera.BackgroundColor = new Color(0.3f, 0.55f, 0.7f);
        var color = new Color(0.83f, 0.21f, 0.47f, 0.61f);
        var white = new Texture2D(2, 2);
        white.Fill(Color.White);
        Square(Paint(color, "UI/Default"), x: -2.5f);
        Square(Paint(color, "UI/Default"), x: 2.5f).Material.MainTexture = white;

        var picture = Game.Draw();

        // Pixels 30 and 75 lie in the two panels and 50 in the gap between them. The second check
        // makes sure that the panels were drawn at all, since two bare backgrounds would be equal
        // too.
        Assert.Equal(picture[30, 50], picture[75, 50]);
        Assert.NotEqual(picture[50, 50], picture[30, 50]);
    }

    [Fact]
    public void A_uniform_comes_from_the_material_else_the_globals_else_the_shader()
    {
        // Nothing is set yet, so red comes from the initial value in the shader, and the list and
        // the matrix contribute 0.
        var plain = Emitting("vec4(_Red, _List[1], (_Matrix * vec4(0, 0, 0, 1)).x, 1)", """
            uniform float _Red = 0.2;
            uniform float _List[3];
            uniform mat4 _Matrix;
            """);
        Square(plain);
        ExpectCentre(new Color(0.2f, 0, 0));

        Shader.Globals.SetFloat("_Red", 0.6f);
        Shader.Globals.SetFloats("_List", [0, 0.4f, 0]);
        Shader.Globals.SetMatrix("_Matrix", Matrix4x4.CreateTranslation(0.8f, 0, 0));
        // Both squares are given the same material, yet the one in the middle still expects the
        // global 0.6. Material must therefore give this renderer a copy of its own.
        Square(plain, size: 1, x: 4).Material.SetFloat("_Red", 1);
        var picture = Game.Draw();

        picture.Expect(50, 50, new Color(0.6f, 0.4f, 0.8f));
        picture.Expect(90, 50, new Color(1, 0.4f, 0.8f));
    }

    [Fact]
    public void Keywords_and_the_detail_limit_choose_what_is_drawn()
    {
        // The header holds a complete first pass, red or green by keyword, and then opens a second
        // one of detail 300, which gets the blue expression. A limit of 200 drops the second and
        // uncovers the first.
        var material = Square(Emitting("vec4(0, 0, 1, 1)", """
            #pragma fragment
            void main() {
            #ifdef _GREEN
                emit(vec4(0, 1, 0, 1));
            #else
                emit(vec4(1, 0, 0, 1));
            #endif
            }
            #pragma pass
            #pragma detail 300
            """)).Material;
        ExpectCentre(Color.Blue);

        Shader.MaximumDetail = 200;
        ExpectCentre(Color.Red);

        material.SetKeyword("_GREEN", true);
        ExpectCentre(Color.Green);
    }

    [Fact]
    public void A_shader_that_does_not_compile_is_logged_once_with_its_line_and_draws_magenta()
    {
        Square(Emitting("nonsense"));
        // This frame and the one that ExpectCentre draws both use the broken shader, so a count of
        // 1 shows that the error is not repeated with each frame.
        Game.Step();

        ExpectCentre(new Color(1, 0, 1));
        Assert.Equal(1, Game.Log.ExpectError("Shader 'Test' does not compile: line 4"));
    }

    [Theory]
    [InlineData(4, 2, 400)]
    [InlineData(8, 0, 6400)]
    public void A_material_s_stencil_values_confine_it_to_a_mask(int compare, int reference, int pixels)
    {
        // The mask writes no colour, only the stencil value 2 on 2 x 2 units. The red square waits
        // for queue 3000 so that the mask is there first, and reads its comparison and reference
        // from the material's floats.
        Square(Emitting("vec4(1)", "#pragma write none\n#pragma stencil Always 2 Replace"), size: 2);
        var masked = Square(Emitting("vec4(1, 0, 0, 1)", "#pragma queue 3000\n#pragma stencil _Comp _Ref Keep"), size: 8).Material;
        masked.SetFloat("_Comp", compare);
        masked.SetFloat("_Ref", reference);

        // Compare 4 with reference 2 passes only inside the mask, 20 x 20 pixels; compare 8 with
        // reference 0 passes on all 80 x 80.
        Assert.Equal(pixels, Game.Draw().Count(Color.Red));
    }

    [Theory]
    [InlineData(TextureFormat.Rgba32)]
    [InlineData(TextureFormat.Rgb24)]
    [InlineData(TextureFormat.Alpha8)]
    public void A_sprite_shows_its_region_and_follows_changes_to_part_of_the_texture(TextureFormat format)
    {
        // A width of 5 makes rows of 15 bytes in Rgb24 and 5 in Alpha8. Neither is a multiple of
        // 4, the row alignment that OpenGL assumes by default.
        var texture = new Texture2D(5, 3, format) { Filter = TextureFilter.Point };
        Place<SpriteRenderer>().Sprite = new Sprite(texture, new Rect(2, 1, 2, 2), Vector2.Zero, pixelsPerUnit: 1);
        // This draw puts the blank texture on the device, so the white texel can only arrive
        // through the partial Apply.
        Assert.Equal(0, Game.Draw().Count(Color.White));

        texture.SetPixel(3, 2, Color.White);
        texture.Apply(new PixelRect(3, 2, 1, 1));
        var picture = Game.Draw();

        // Texel (3, 2) is the upper right one of the region. With the pivot in the corner and one
        // texel to a unit it covers pixels 60 to 70 both ways.
        picture.Expect(65, 65, Color.White);
        Assert.Equal(100, picture.Count(Color.White));
    }

    [Fact]
    public void The_texture_limit_halves_textures_with_mipmaps()
    {
        var stripes = new Texture2D(2, 2, TextureFormat.Rgb24, mipmaps: true) { Filter = TextureFilter.Point };
        stripes.SetPixel(0, 0, Color.White);
        stripes.SetPixel(0, 1, Color.White);
        Square(Paint(Color.White)).Material.MainTexture = stripes;
        Game.Draw().Expect(40, 50, Color.White);

        // Dropping the largest level leaves the 1 x 1 mipmap, the average of a white and a black
        // column.
        Quality.TextureLimit = 1;

        Game.Draw().Expect(40, 50, Color.Gray);
    }

    [Fact]
    public void Draws_through_one_program_show_their_own_colours_and_what_changes_in_their_texture()
    {
        var shared = new Texture2D(1, 1);
        shared.Fill(Color.Red);
        var (left, right) = (Square(Paint(Color.White), size: 2, x: -2).Material, Square(Paint(Color.Gray), size: 2, x: 2).Material);
        (left.MainTexture, right.MainTexture) = (shared, shared);
        var picture = Game.Draw();
        picture.Expect(30, 50, Color.Red);
        picture.Expect(70, 50, new Color(0.5f, 0, 0));

        shared.Fill(Color.Blue);
        shared.Apply();
        // The texture object stays the same while its content and the right tint change, so values
        // remembered from the last frame must not be reused here.
        right.Color = Color.White;
        picture = Game.Draw();
        picture.Expect(30, 50, Color.Blue);
        picture.Expect(70, 50, Color.Blue);

        // A frame like the last finds most of what it needs on the device already.
        var (sent, spared) = (Game.Gl.Sent, Game.Gl.Spared);
        Game.Draw();
        Assert.True(Game.Gl.Sent - sent < Game.Gl.Spared - spared, $"{Game.Gl.Sent - sent} sent, {Game.Gl.Spared - spared} spared");
    }

    [Fact]
    public void A_volume_texture_is_sampled_by_depth()
    {
        var volume = new Texture3D(1, 1, 2);
        (volume.Pixels[0], volume.Pixels[1]) = (Color.Red, Color.Green);
        // Of two slices the second has its centre at depth 0.75, so the sample is pure green.
        Square(Emitting("texture(_Noise, vec3(0.5, 0.5, 0.75))", "uniform sampler3D _Noise;")).Material.SetTexture("_Noise", volume);

        ExpectCentre(Color.Green);
    }

    [Fact]
    public void An_appended_material_draws_the_mesh_again()
    {
        var square = Square(Paint(Color.Red));
        // The quad has no second part for this material, so the whole mesh is drawn once more,
        // after the red, and green is added to make yellow.
        square.SharedMaterials = [.. square.SharedMaterials, Emitting("vec4(0, 1, 0, 1)", "#pragma queue 3000\n#pragma blend Additive")];

        ExpectCentre(Color.Yellow);
    }

    [Fact]
    public void Device_copies_are_uploaded_once_and_freed_with_their_owners()
    {
        // Whatever the first frame creates is counted in before, so the difference is due to this
        // test alone.
        Game.Draw();
        var before = Game.Gl.LiveObjects;
        var square = Square(Emitting("texture(_MainTex, vUv)", "uniform sampler2D _MainTex;"));
        (square.Mesh, square.Material.MainTexture) = (Shapes.Quad(), new Texture2D(4, 4));
        Graphics.Blit(square.Material.MainTexture, null, square.Material, quad: square.Mesh);
        Game.Step(3);
        // The three new objects belong to the mesh, the texture and the shader. Blit uses the same
        // three and must not make copies of its own.
        Assert.Equal((before + 3, 2), (Game.Gl.LiveObjects, Game.Gl.Uploads));

        square.Mesh.DestroyNow();
        square.Material.MainTexture.DestroyNow();
        square.Material.Shader.DestroyNow();
        Game.Draw();

        Assert.Equal(before, Game.Gl.LiveObjects);
    }

    [Fact]
    public void Broken_renderers_do_not_disturb_sound_ones()
    {
        // These cover a position that is not a number, a size of zero and renderers with nothing
        // to draw.
        Square(Paint(Color.Green), x: float.NaN);
        Square(Paint(Color.Green), size: 0);
        Place<MeshRenderer>();
        Place<SkinnedMeshRenderer>();
        Place<SpriteRenderer>();
        var texture = Square(Paint(Color.Red)).Material.MainTexture = new Texture2D(0, -3);
        texture.DestroyNow();

        // The square whose texture has impossible dimensions and is already destroyed must still
        // show all its 40 x 40 pixels in plain red.
        Assert.Equal(1600, Game.Draw().Count(Color.Red));
    }
}
