-- Switches the map between its trails and its guardians, and offers a battle with the guardian that was tapped.
local Actors = require "Game.Actors"
local Places = require "Game.Places"
local Text = require "Base.Text"

local MapPanel = require("Base.Panel").Define("UI_AdventureMap_Panel")

local GUARDIANS, TRAILS, TRAILS_HINT, GUARDIANS_HINT, CHALLENGE, NOT_NOW = 1404, 1405, 1406, 1407, 1408, 1409
local HEADS = 0

function MapPanel:OnOpen(challenge, showGuardians)
    self.challenge = challenge
    challenge.LuaSelf, challenge.TapAction = self, self.Focus
    self:SetText("Boss/Fight/Label", Text.Get(CHALLENGE))
    self:SetText("Boss/Cancel/Label", Text.Get(NOT_NOW))
    self:OnTap("Map/Mode", function() self:ShowGuardians(not self.showsGuardians) end)
    self:OnTap("Boss/Fight", function() Places.Go("Battle", { enemies = { self.boss.model } }) end)
    self:OnTap("Boss/Cancel", self.Return)
    self:Listen("GalleryPageShown", function(_, shown) self.root:SetActive(not shown) end)
    self:ShowGuardians(showGuardians or false)
end

function MapPanel:ShowGuardians(show)
    self.showsGuardians, self.challenge.EnableCtrl = show, show
    self:SetText("Map/Mode/Label", Text.Get(show and TRAILS or GUARDIANS))
    self:SetText("Map/Hint/Label", Text.Get(show and GUARDIANS_HINT or TRAILS_HINT))
end

function MapPanel:Focus(marker)
    local id = tonumber(marker:match("^boss_(%d+)$"))
    self.boss = Actors.Get(id)
    self.challenge:Focus(id, false)
    self:SetText("Boss/Name", self.boss.name)
    UITools.SetImageSprite(self:Get("Boss/Head", Engine.UI.Image), HEADS, self.boss.head, 0)
    self:Show("Boss", true)
    self:Show("Map", false)
end

function MapPanel:Return()
    self.challenge:Back()
    self:Show("Boss", false)
    self:Show("Map", true)
end

return MapPanel
