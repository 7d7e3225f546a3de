/*
 * Checks the helpers in UITools that set sprites, gray out images, find nodes and take
 * screenshots, and the toast that shows short messages. Sprites are loaded asynchronously from the
 * sample content, so a test makes its requests, calls FinishLoads and then looks at the images.
 * Nodes are placed under PanelManager.Parent, where scripts can find them by name or path.
 */
using ClientCore;
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class UIToolsTests : IDisposable
{
    private const int Head = (int)UIConfigTypeEnum.Head;
    private const int Icon = (int)UIConfigTypeEnum.Icon;

    private readonly TestClient _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_last_request_for_an_image_wins_even_when_an_earlier_sprite_arrives_after_it()
    {
        Image image = Node().Add<Image>(), doomed = Node().Add<Image>();
        // Loads an icon beforehand, so that the later icon request can finish before the one for a
        // head, which was made first.
        UITools.SetImageSprite(image, Icon, 1, 0);
        _app.FinishLoads();
        List<string> done = [];

        UITools.SetImageSpriteWithCallback(image, Head, 1, () => done.Add("slow"));
        UITools.SetImageSpriteWithCallback(image, Icon, 2, () => done.Add("last"));
        UITools.SetImageSpriteWithCallback(doomed, Head, 2, () => done.Add("doomed"));
        // Destroyed while its sprite is on the way. Its callback must not run, and neither must
        // that of the overtaken request, so "last" is the single entry.
        doomed.Owner.DestroyNow();
        _app.FinishLoads();

        Assert.Equal(("Icon_Gem", "last"), (image.Sprite!.Name, Assert.Single(done)));
    }

    /// <summary>
    /// Id 0 means that the image has no sprite of its own: nothing is loaded and no error is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData(1, "Button_Blue")]
    [InlineData(0, null)]
    public void A_language_image_takes_the_sprite_of_its_id_if_it_has_one(int id, string? sprite)
    {
        var image = Node().Add<Image>();
        image.Owner.Add(new LanguageImage { ImageId = id });
        _app.Step();
        _app.FinishLoads();

        Assert.Equal(sprite, image.Sprite?.Name);
    }

    [Fact]
    public void Buttons_with_neighbouring_ids_each_get_their_state_sprites()
    {
        Button first = new() { Transition = Transition.SpriteSwap }, second = new() { Transition = Transition.SpriteSwap };
        // The test depends on the two ids being neighbours. If requests were told apart by the sum
        // of id and state, two such buttons could be mistaken for each other, so this guards the
        // precondition.
        Assert.Equal(first.InstanceId + 1, second.InstanceId);
        UITools.SetButtonSpriteState(Node().Add(first).Owner, Icon, 1, (int)UITools.ButtonSpriteState.Pressed);
        UITools.SetButtonSpriteState(Node().Add(second).Owner, Icon, 2, (int)UITools.ButtonSpriteState.Highlighted);
        // This button keeps its default transition, which is not a sprite swap, so the request is
        // refused with the error expected below.
        UITools.SetButtonSpriteState(Node().Add<Button>().Owner, Icon, 2, 0);
        _app.FinishLoads();

        Assert.Equal(("Icon_Coin", "Icon_Gem"), (first.Sprites.Pressed!.Name, second.Sprites.Highlighted!.Name));
        _app.Log.ExpectError("button component is null or transition error");
    }

    [Fact]
    public void Gray_comes_and_goes_and_a_button_returns_to_its_first_look()
    {
        var node = Node();
        var (image, button) = (node.Add<Image>(), node.Add<Button>());
        Sprite normal = new(Texture2D.White), gray = new(Texture2D.Black);
        image.Sprite = normal;
        // No disabled sprite is set yet, so there is nothing to show and an error is logged.
        UITools.SetButtonGray(node, true);
        _app.Log.ExpectError("Please Set Disabled Sprite for Node");

        button.Sprites = new() { Disabled = gray };
        UITools.SetButtonGray(node, true);
        UITools.SetGrayImageGo(node, true, null);
        Assert.Equal((gray, "UI/Gray"), (image.Sprite, image.Material!.Shader.Name));

        // The normal sprite was replaced by the gray one and is not among the button's state
        // sprites, so it has to be remembered from the first graying. The material goes back to
        // null separately, through SetGrayImageType.
        UITools.SetButtonGray(node, false);
        Assert.False(UITools.SetGrayImageType(image, false));
        Assert.Equal((normal, null), (image.Sprite, image.Material));
    }

    [Fact]
    public void Scripts_find_nodes_hide_the_interface_and_save_a_screenshot()
    {
        var image = Node().Add<Image>();
        // With nil as the parent the search covers the scene, by path or by bare name. "Graphic"
        // is a base type, and the Image on the node answers to it.
        _app.Lua("""
            UITools.GetComponentByFindChild(nil, "GUIRoot/Node", "Graphic").RaycastTarget = false
            UITools.SetRectSize(UITools.GetObjByFindChild(nil, "Node"), 30, 20)
            UITools.HideAllUI(true)
            """);
        // The interface camera has been switched off by HideAllUI, and the capture must still
        // work. Afterwards the camera is still off and has no target texture left. The picture is
        // also saved as a file with the same bytes.
        var picture = UITools.CaptureScreen(PanelManager.UICamera!, new Rect(0, 0, 8, 4));

        Assert.Equal((false, new Vector2(30, 20)), (image.RaycastTarget, image.UIRect.Size));
        Assert.Equal((false, null, null), (PanelManager.UICamera!.Enabled, EventSystem.Current, PanelManager.UICamera.TargetTexture));
        Assert.Equal(picture.EncodeToPng(), File.ReadAllBytes($"{Device.PersistentFolder}/ScreenShot.png"));
    }

    [Fact]
    public void A_toast_hides_itself_after_each_text_and_tells_its_script()
    {
        var toast = Template.Instantiate(_app.LoadTemplate("UI_MessageInfo"), PanelManager.Parent).Get<UI_MessageInfo_Update>()!;
        _app.SetGlobal("toast", toast);
        _app.Lua("finished = 0 toast:SetCompleteFunc(function() finished = finished + 1 end)");
        foreach (var round in (int[])[1, 2])
        {
            // The icon id is 1 in the first round and 0 in the second. Id 0 must hide the icon
            // that the first round showed.
            _app.Lua($"toast:SetMessageInfoText('Found it') toast:SetMessageInfoIcon(1, {2 - round})");
            _app.FinishLoads();
            _app.RunFor(1);
            Assert.Equal((true, round == 1), (toast.Owner.IsActive, toast.m_ImageIcon!.Owner.IsActive));

            // The sample's toast stays 3.8 s.
            _app.RunFor(3);
            // After 1 + 3 = 4 s the toast is gone. The script's function was set once and must be
            // called once per text, so its count equals the round.
            Assert.Equal((false, round), (toast.Owner.IsActive, _app.Eval<int>("finished")));
        }
    }

    private static SceneObject Node() => new("Node", PanelManager.Parent);
}
