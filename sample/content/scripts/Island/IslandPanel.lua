-- Over the island map: the pointer to a treasure that is out of sight, and the way back to the player.
local IslandPanel = require("Base.Panel").Define("UI_IslandMap_Panel")

local TEXTS = { ["Hint/Label"] = 1541, ["Me/Label"] = 1542 }

function IslandPanel:OnOpen(hunt)
    self.hunt, self.pointer = hunt, self:Node("Pointer")
    self.frame, self.edge = self:Get("Frame", Engine.UI.UIRect), self:Get("Frame", Engine.BoxCollider2D)
    self:SetTexts(TEXTS)
    self:OnTap("Me", function() hunt:LookAtPlayer() end)
    self:OnTap("Pointer/Button", function() hunt:LookAtTreasure() end)
    self:Listen("GalleryPageShown", function(_, isShown) self.root:SetActive(not isShown) end)
    hunt.map.UpdateFun = function() self:AimPointer() end
end

function IslandPanel:OnClose()
    if exists(self.hunt.map) then self.hunt.map.UpdateFun = nil end
end

function IslandPanel:AimPointer()
    local map, treasure = self.hunt.map, self.hunt.treasure
    local isInSight = map:IsInFrustum(treasure)
    self.pointer:SetActive(not isInSight)
    if isInSight then return end

    self.edge.Size = self.frame.Size
    map:SetPointerRot(treasure, self.pointer.Transform)
end

return IslandPanel
