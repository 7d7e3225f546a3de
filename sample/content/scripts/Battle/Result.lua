-- How the battle went: a star for each creature that is still on its feet, and what the win put in the purse.
local Purse = require "Game.Purse"
local Text = require "Base.Text"

local Result = require("Base.Panel").Define("UI_Battle_Result_Panel")

local VICTORY, DEFEAT, WON, LOST, CONTINUE = 6030, 6031, 6032, 6033, 6034
local ICONS, EMPTY_STAR, STARS = 1, 6, 3
local COIN_SOUND = 207
-- Beside the player's winners. After a loss it stands over the player's side, which is empty then, and the rival's winners stay
-- in sight, with both tamers and their names.
local WON_AT, LOST_AT = Vector2(370, -10), Vector2(-240, -10)

function Result:OnOpen(survivors, rounds, onContinue)
    self:SetText("Window/Title/Label", Text.Get(survivors > 0 and VICTORY or DEFEAT))
    self:Get("Window", Engine.UI.UIRect).AnchoredPosition = survivors > 0 and WON_AT or LOST_AT
    self:SetText("Window/Body/Summary", Text.Get(survivors > 0 and WON or LOST, rounds))
    self:SetText("Window/Body/Continue/Label", Text.Get(CONTINUE))
    for star = survivors + 1, STARS do
        UITools.SetImageSprite(self:Get("Window/Body/Star" .. star, Engine.UI.Image), ICONS, EMPTY_STAR, 0)
    end
    self:OnTap("Window/Body/Continue", function()
        self:Close()
        onContinue()
    end)
    if survivors > 0 then Purse.Find(Purse.VICTORY, function(gift) self:ShowSpoils(gift) end) end
end

--- Shows the server's gift for the win.
function Result:ShowSpoils(gift)
    if self.closed then return end
    Audio.PlayEffect(COIN_SOUND)
    self:SetText("Window/Body/Spoils/Diamonds/Amount", "+" .. gift.diamonds)
    self:SetText("Window/Body/Spoils/Coins/Amount", "+" .. gift.coins)
    self:Show("Window/Body/Spoils", true)
end

return Result
