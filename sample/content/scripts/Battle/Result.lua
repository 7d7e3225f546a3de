-- How the battle went: a star for each creature that is still on its feet.
local Text = require "Base.Text"

local Result = require("Base.Panel").Define("UI_Battle_Result_Panel")

local VICTORY, DEFEAT, WON, LOST, CONTINUE = 6030, 6031, 6032, 6033, 6034
local ICONS, EMPTY_STAR, STARS = 1, 6, 3

function Result:OnOpen(survivors, rounds, onContinue)
    self:SetText("Window/Title/Label", Text.Get(survivors > 0 and VICTORY or DEFEAT))
    self:SetText("Window/Body/Summary", Text.Get(survivors > 0 and WON or LOST, rounds))
    self:SetText("Window/Body/Continue/Label", Text.Get(CONTINUE))
    for star = survivors + 1, STARS do
        UITools.SetImageSprite(self:Get("Window/Body/Star" .. star, Engine.UI.Image), ICONS, EMPTY_STAR, 0)
    end
    self:OnTap("Window/Body/Continue", function()
        self:Close()
        onContinue()
    end)
end

return Result
