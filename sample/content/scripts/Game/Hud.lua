-- What every place has along its top edge: Back and the title on the left, the gallery on the right. Places opens it.
local Text = require "Base.Text"

local Hud = require("Base.Panel").Define("UI_Hud_Panel")

local GALLERY = 2000

--- Without a function `back` there is no Back button.
function Hud:OnOpen(title, back)
    self:SetText("Left/Title/Label", Text.Get(title))
    self:SetText("Right/Gallery/Label", Text.Get(GALLERY))
    self:Show("Left/Back", back)
    self:OnTap("Left/Back", function() back() end)
    self:OnTap("Right/Gallery", function() require("Gallery.Menu").Open() end)
    self:Listen("GalleryPageShown", self.StandAside)
end

function Hud:StandAside(aside)
    self:Show("Left", not aside)
    self:Show("Right", not aside)
end

return Hud
