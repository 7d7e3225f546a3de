-- A carousel of objects in the scene. It works through the main camera, so the page brings its own while it is open.
local Actors = require "Game.Actors"
local Text = require "Base.Text"

local Showcase = require("Base.Panel").Define("UI_Gallery_Showcase")

local TITLE, HINT, JOINS, STILL_LOCKED = 2026, 2155, 2156, 2157
local CREATURES = { Cindram = 105, Bobbet = 107, Thistlit = 108, Peaklet = 109, Flurrin = 110 }
local PAGES, LOCKED = { "Cindram", "Bobbet", "Thistlit", "Peaklet", "Flurrin" }, "Flurrin"

local function nameOf(page)
    return Actors.Get(CREATURES[page.Name]).name
end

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
    ring.CenterFunc = function(page, arrived) self:SetText("Status", arrived and nameOf(page) or "") end
    ring.ClickFunc = function(page) self:SetText("Status", Text.Get(page.Name == LOCKED and STILL_LOCKED or JOINS, nameOf(page))) end

    self:SetTexts { ["Title/Label"] = TITLE, Status = HINT }
    self:OnTap("Close", self.Close)
end

function Showcase:OnClose()
    if exists(self.stage) then self.stage:Destroy() end
    if exists(self.replacedCamera) then self.replacedCamera.Enabled = true end
end

return Showcase
