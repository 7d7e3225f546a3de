namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private void TravelBetweenPlaces()
    {
        _tour.Game.GoTo("Lakeside");
        _tour.Stop("lakeside");
        // The hint of what to tap stays for as long as the place.
        _tour.Game.RunFor(5);
        Assert.Equal("Tap the campers to cheer them on, or the fire to stir it.", ValueOfText("UI_PlaceHint_Panel/Hint/Label"));
        _tour.Tap(Camera.Main!.WorldToScreen(_tour.Game.Node("Camp/Campfire").Transform.Position + Vector3.Up * 0.4f).XY);
        Assert.True(_tour.Game.Node("Camp/Isla").Get<ClipPlayer>()!.IsPlaying("Ani_Isla_Won_01"));
        _tour.Stop("lakeside-cheering", settle: 0.3);
        ShowGalleryMenu();
        _tour.Stop("gallery");

        _tour.Tap("Tiles/Viewport/Content/Summit");
        _tour.WaitFor("UI_Loading_Panel");
        _tour.RunUntil(() => ValueOfText("Percent") is not ("" or "0%"));
        _tour.Stop("loading", settle: 0);
        _tour.Game.AwaitPlace("Summit");
        _tour.Stop("summit");
        Assert.Equal("Tap the guardian to rouse it!", ValueOfText("UI_PlaceHint_Panel/Hint/Label"));

        // However many places are tried from the gallery, one Back leads to where it was opened, and opens it again.
        VisitPlace("Showcase");
        _tour.Game.FinishLoads();
        _tour.Tap("UI_Hud_Panel/Left/Back");
        _tour.Game.AwaitPlace("Lakeside");
        _tour.WaitFor("UI_Gallery_Menu");
        _tour.Game.FinishLoads();
        _tour.Stop("gallery-again");
        TapAndWait("UI_Gallery_Menu/Dialog/Window/Close");
        _tour.WaitUntilGone("UI_Gallery_Menu");
    }

    /// <summary>Goes to a place by its button in the town, or else by its tile in the gallery.</summary>
    private void VisitPlace(string place)
    {
        // The place before may have only just arrived, with its HUD still on the way.
        _tour.Game.FinishLoads();
        _tour.Game.RunFor(0.5);
        string button = $"UI_Town_Panel/Content/Places/{place}";
        if (Scenes.Find(button) is not null && Scenes.Find("UI_Gallery_Menu") is null) _tour.Tap(button);
        else TapGalleryTile(place);
        _tour.Game.AwaitPlace(place);

        // A small place is there before the click debounce is over.
        _tour.Game.RunFor(0.25);
    }

    /// <summary>Opens a page by its tile, plays with it and closes it. The menu is left open.</summary>
    private void VisitGalleryPage(string page, Action play)
    {
        TapGalleryTile(page);
        var close = _tour.WaitFor($"UI_Gallery_{page}").Transform.FindDescendant("Close")!;
        _tour.Game.FinishLoads();
        _tour.Stop(page.ToLowerInvariant());
        play();
        _tour.Stop($"{page.ToLowerInvariant()}-used");
        TapAndWait(close.Path);
        _tour.WaitUntilGone($"UI_Gallery_{page}");
    }

    private void TapGalleryTile(string name)
    {
        ShowGalleryMenu();
        var (tile, viewport) = (_tour.WaitFor($"Tiles/Viewport/Content/{name}").Transform, _tour.WaitFor("Tiles/Viewport").Transform);
        float Height() => (tile.UIRect!.RectRelativeTo(viewport).Center.Y - viewport.UIRect!.Rect.Center.Y) / viewport.UIRect.Size.Y;
        for (int drags = 0; Math.Abs(Height()) > 0.45f && drags < 5; drags++)
        {
            _tour.Drag("Tiles/Viewport", new Vector2(0, -150 * Math.Sign(Height())));
            _tour.Game.RunFor(2);
        }

        _tour.Tap(tile.Path);
    }

    // Where there is no HUD there is no button to tap.
    private void ShowGalleryMenu()
    {
        if (Scenes.Find("UI_Gallery_Menu") is not null) return;

        if (Scenes.Find("UI_Town_Panel") is not null) TapAndWait("Menu/Gallery");
        else if (Scenes.Find("UI_Hud_Panel") is null) _tour.Game.OpenGalleryPage("Menu");
        else TapAndWait("UI_Hud_Panel/Right/Gallery");
        _tour.WaitFor("UI_Gallery_Menu");
        _tour.Game.FinishLoads();
        _tour.Game.Step(2);
    }
}
