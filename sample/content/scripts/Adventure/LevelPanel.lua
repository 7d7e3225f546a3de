-- Says how to walk and how much of the trail has been found. It makes way while the player is held.
local Menu = require "Gallery.Menu"
local Text = require "Base.Text"

local LevelPanel = require("Base.Panel").Define("UI_AdventureLevel_Panel")

local HINT, FOUND = 1410, 1411

function LevelPanel:OnOpen(level)
    self.level = level
    self:SetText("Hint/Label", Text.Get(HINT))
    self:Listen("AdventureChanged", self.Refresh)
    self:Listen("PanelOpened", self.OnPanelChanged)
    self:Listen("PanelClosed", self.OnPanelChanged)
    self:Listen("GalleryPageShown", function(_, shown) self.root:SetActive(not shown) end)
    self:Refresh()
end

-- The level reports taps on the interface like any others.
function LevelPanel:OnPanelChanged(panel)
    if panel == Menu then self.level.ctrl.CanClick = not (Menu.current or self.level.held) end
end

function LevelPanel:Refresh()
    local found = self.level:CountFound()
    self:SetText("Found/Label", Text.Get(FOUND, found, #self.level.nodes))
    self:Show("Found", not self.level.held)
    self:Show("Hint", not self.level.held and found == 0)
end

return LevelPanel
