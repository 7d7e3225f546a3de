-- A carousel of objects in the scene. It works through the main camera, so the page brings its own while it is open.
local Showcase = require("Base.Panel").Define("UI_Gallery_Showcase")

local PAGES, LOCKED = { "Cindram", "Bobbet", "Thistlit", "Peaklet", "Flurrin" }, "Flurrin"

function Showcase:OnOpen()
    self.replacedCamera = Engine.Camera.Main
    if self.replacedCamera then self.replacedCamera.Enabled = false end

    self.stage = self:Node("Stage")
    self.stage.Transform:SetParent(nil, false)
    self.stage:SetLayerOfTree(0)
    self.stage:SetActive(true)

    local ring = self:Get("Ring", EnhancedScrollView, self.stage)
    ring:SetPageGrayState(LOCKED, true)
    ring:InitScroll(PAGES, 0)
    ring.CenterFunc = function(page, arrived) self:SetText("Status", arrived and page.Name or "") end
    ring.ClickFunc = function(page) self:SetText("Status", page.Name .. (page.Name == LOCKED and " is still locked." or " joins you!")) end

    self:SetText("Status", "Swipe to turn, tap to choose")
    self:OnTap("Close", self.Close)
end

function Showcase:OnClose()
    if exists(self.stage) then self.stage:Destroy() end
    if exists(self.replacedCamera) then self.replacedCamera.Enabled = true end
end

return Showcase
