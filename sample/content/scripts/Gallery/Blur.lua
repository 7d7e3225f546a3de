-- A note over a blurred picture of whatever was on the screen.
local Exhibits = require "Gallery.Exhibits"

local Blur = require("Base.Panel").Define("UI_Gallery_Blur")

local TITLE, WORDS, CLEAR = 2606, 2664, 2665
local LABELS = { ["Halvings/Label"] = 2660, ["Spread/Label"] = 2661, ["Passes/Label"] = 2662, ["Take/Label"] = 2663 }

function Blur:OnOpen()
    Exhibits.SetUpPage(self, TITLE, LABELS)
    self:SetTexts { ["Sheet/Note/Words"] = WORDS, ["Sheet/Note/Clear/Label"] = CLEAR }
    self:OnTap("Take", self.Take, self.body)
    self:OnTap("Sheet/Note/Clear", self.Clear)
end

function Blur:OnClose()
    BlurShotManager.Lua_Remove()
end

function Blur:Setting(name)
    return self:Get(name .. "/Slider", Engine.UI.Slider, self.body).Value
end

-- The sheet is shown last, or it would be in its own background.
function Blur:Take()
    BlurShotManager.Lua_Snapshot(self:Setting("Halvings"), self:Setting("Spread"), self:Setting("Passes"))
    BlurShotManager.Lua_Mount(self:Node("Sheet"), 0)
    self:Show("Sheet", true)
end

function Blur:Clear()
    BlurShotManager.Lua_Remove()
    self:Show("Sheet", false)
end

return Blur
