-- The joystick and the bell of the guild hall.
local HallPanel = require("Base.Panel").Define("UI_GuildHall_Panel")

local TEXTS = { ["Hint/Label"] = 1501, ["Muster/Label"] = 1502 }
local BELL_SOUND = 208

function HallPanel:OnOpen(members)
    self:SetTexts(TEXTS)
    self:OnTap("Muster", function()
        Audio.PlayEffect(BELL_SOUND)
        members:Muster()
    end)
    self:Listen("GalleryPageShown", function(_, isShown) self.root:SetActive(not isShown) end)
end

return HallPanel
