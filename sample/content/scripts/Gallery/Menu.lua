-- The gallery's menu, with a tile for each line of Pages. It stands aside while a page is open, and raises "GalleryPageShown" with
-- true and then false, so that other panels can too.
local Pages = require "Gallery.Pages"
local Places = require "Game.Places"
local Text = require "Base.Text"

local Menu = require("Base.Panel").Define("UI_Gallery_Menu")

local TITLE, ICON = 2000, 1

-- A place opened from the gallery follows the place where the gallery was first opened, however many are tried in turn, and
-- Back from it leads there with the gallery open again.
local origin, jumpedTo

EventManager.Listen("PlaceEntered", function(name)
    if name == jumpedTo then return end
    local isBack = name == origin and jumpedTo ~= nil
    origin, jumpedTo = nil, nil
    if isBack then Menu.Open() end
end)
EventManager.Listen("GameCleared", function() origin, jumpedTo = nil, nil end)

function Menu:OnOpen()
    if Places.current ~= jumpedTo then origin = Places.current end
    self:SetText("Dialog/Window/Title/Label", Text.Get(TITLE))
    local sample = self:Node("Dialog/Window/Body/Tiles/Viewport/Content/Tile")
    for _, page in ipairs(Pages) do self:AddTile(sample, page) end

    self:OnTap("Dialog/Window/Close", self.Close)
    self:Listen("PanelOpened", function(_, panel) self:OnPanelChanged(panel, true) end)
    self:Listen("PanelClosed", function(_, panel) self:OnPanelChanged(panel, false) end)
    self:Listen("PlaceLeft", self.Close)
end

function Menu:OnClose()
    if not self.page then return end
    self.page.Hide()
    EventManager.Raise("GalleryPageShown", false)
end

function Menu:AddTile(sample, page)
    local tile = Engine.Template.Instantiate(sample, sample.Transform.Parent)
    tile.Name = page.panel or page.place
    tile:SetActive(true)
    self:SetText("Label", Text.Get(page.title), tile)
    self:Show("Pin", page.place, tile)
    UITools.SetImageSprite(self:Get("Icon", Engine.UI.Image, tile), ICON, page.icon, 0)
    self:OnTap(tile, function() self:Choose(page) end)
end

function Menu:Choose(page)
    if self.page then self.page.Hide() end
    if page.panel then
        self.page = require("Gallery." .. page.panel)
        self.page.Open()
    else
        self:Close()
        jumpedTo = page.place
        Places.Go(page.place, page.args, origin)
    end
end

function Menu:OnPanelChanged(panel, isOpen)
    if panel ~= self.page then return end
    self:Show("Dialog", not isOpen)
    EventManager.Raise("GalleryPageShown", isOpen)
end

return Menu
