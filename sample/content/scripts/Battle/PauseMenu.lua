-- The box that a pause opens: go on with the battle, or retreat from it.
local Text = require "Base.Text"

local PauseMenu = require("Base.Panel").Define("UI_Battle_Pause_Panel")

local TITLE, RESUME, RETREAT = 6010, 6011, 6012

function PauseMenu:OnOpen(onResume, onRetreat)
    self:SetText("Window/Title/Label", Text.Get(TITLE))
    self:Offer("Window/Body/Resume", RESUME, onResume)
    self:Offer("Window/Body/Retreat", RETREAT, onRetreat)
end

function PauseMenu:Offer(button, textId, action)
    self:SetText(button .. "/Label", Text.Get(textId))
    self:OnTap(button, function()
        self:Close()
        action()
    end)
end

return PauseMenu
