-- A test scene's hint and its way out, for both test scenes: `Places/AdventureTest.lua` and `Places/DialogueTest.lua`.
-- The harness's own buttons lie where the HUD would.
local Places = require "Game.Places"
local Text = require "Base.Text"

local HarnessPanel = require("Base.Panel").Define("UI_Harness_Panel")

function HarnessPanel:OnOpen(hint)
    self:SetText("Hint/Label", Text.Get(hint))
    self:OnTap("Close", function() Places.Back() end)
end

return HarnessPanel
