/*
 * Covers small helpers that change how a model looks or turns: extra materials, a material holder,
 * facial expressions, a camera preview and rotation by dragging. Each test attaches the component
 * to the shared _model inside a bare TestApp. Where a component needs frames to start or to read
 * input, the test steps the app before it checks.
 */
using Tarn.Engine.UI;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class ModelUtilityTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly SceneObject _model = new("Model");

    public void Dispose() => _app.Dispose();

    [Fact]
    public void An_extra_material_piles_up_on_dressed_skins_and_comes_off_in_one_go()
    {
        var (dressed, bare) = (_model.Add<SkinnedMeshRenderer>(), new SceneObject("Bare", _model.Transform).Add<SkinnedMeshRenderer>());
        var (own, glow) = (Material.Default, Material.DefaultSprite);
        dressed.SharedMaterial = own;
        // The same material is added twice and must be listed twice, yet one removal takes off
        // both copies. The joined list also proves that the renderer without a material stays
        // empty.
        MaterialTool.AddMaterial(_model, glow);
        MaterialTool.AddMaterial(_model, glow);
        Assert.Equal([own, glow, glow], [.. dressed.SharedMaterials, .. bare.SharedMaterials]);
        MaterialTool.RemoveMaterial(_model, glow);
        Assert.Equal([own], dressed.SharedMaterials);
    }

    [Fact]
    public void A_holder_ignores_indices_that_it_has_no_material_for()
    {
        var holder = _model.Add<MaterialHolder>();
        (holder.Render, holder.Mats) = (_model.Add<MeshRenderer>(), [Material.Default, Material.DefaultSprite]);
        // Index 1 is applied first; 2 lies past the end and -1 before the start, so both must
        // leave that material in place.
        foreach (var index in (int[])[1, 2, -1]) holder.SetRenderMat(index);
        Assert.Same(Material.DefaultSprite, holder.Render.SharedMaterial);
    }

    [Fact]
    public void An_expression_changes_only_this_face()
    {
        var (face, control) = (_model.Add<MeshRenderer>(), _model.Add<RoleExpressionCtrl>());
        control.faceRoot = _model;
        control.expressions =
            [new() { expType = RoleExpressionCtrl.RoleExpressionType.Smile, mainTex = Texture2D.Black, normalTex = Texture2D.White }];
        _app.Step();
        control.SetExpression(RoleExpressionCtrl.RoleExpressionType.Smile);
        // No expression is registered for Normal, so the Smile textures stay. The null at the end
        // shows that the shared default material was not written to.
        control.SetExpression(RoleExpressionCtrl.RoleExpressionType.Normal);
        Assert.Equal([Texture2D.Black, Texture2D.White, null],
            [face.Material.MainTexture, face.Material.GetTexture("_BumpMap"), Material.Default.MainTexture]);
    }

    [Fact]
    public void A_preview_shows_nothing_until_it_has_a_camera()
    {
        var (image, preview, camera) = (_model.Add<RawImage>(), _model.Add<CameraPreview>(), new SceneObject().Add<Camera>());
        _app.Step();
        Assert.Null(image.Texture);
        // The texture is made and handed to both camera and image within this call; no further
        // step is needed.
        preview.SetCamera(camera);
        Assert.Equal((1920, image.Texture), (camera.TargetTexture!.Width, camera.TargetTexture));
    }

    /// <summary>
    /// The drag that starts 400 pixels to the left passes over the model at its fourth move and
    /// must still not turn it, since only the starting point decides.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-400, false)]
    public void Only_a_drag_that_begins_on_the_model_turns_it(float start, bool turns)
    {
        var camera = new SceneObject { Tag = Camera.MainTag }.Add<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -5);
        new SceneObject("Collider", _model.Transform).Add<BoxCollider>();
        new SceneObject().Add<ZephyrnRotateController>().rotateGameObject = _model;

        var point = new Vector2(Screen.Width / 2 + start, Screen.Height / 2);
        _app.Input.PressMouse(point);
        // Each move gets a frame of its own, and the press is seen before the first one.
        for (var move = 1; move <= 4; move++)
        {
            _app.Step();
            _app.Input.MoveMouse(point + new Vector2(100 * move, 0));
        }
        _app.Step();
        // Only the last 50 pixels are measured, from 400 to 450; they turn the model by -20
        // degrees, or -0.4 per pixel.
        var before = _model.Transform.EulerAngles.Y;
        _app.Input.MoveMouse(point + new Vector2(450, 0));
        _app.Step();
        Assert.Equal(turns ? -20 : 0, _model.Transform.EulerAngles.Y - before, 2);
    }
}
