-- Kinds of tween, each carried by the template. A tap on a tile plays its tweens again.
local Exhibits = require "Gallery.Exhibits"
local Text = require "Base.Text"

local Page = require("Base.Panel").Define("UI_Gallery_Tweens")

local TITLE, AGAIN = 2031, 2058
local LABELS = { Bezier = 2050, Chase = 2051, Shake = 2052, Slider = 2053, Words = 2054, Count = 2055, Pose = 2056, Fill = 2057 }

local function replay(node)
    for _, tweener in ipairs(node:GetAllInChildren(Tweens.Tweener):ToTable()) do tweener:Restart() end
end

function Page:OnOpen()
    Exhibits.SetUpPage(self, TITLE, { ["Again/Label"] = AGAIN })
    Exhibits.ShowOwnLanguage(self, "Window/Body/Tiles/Words")
    for name, label in pairs(LABELS) do
        local tile = self:Node("Window/Body/Tiles/" .. name)
        self:SetText("Label", Text.Get(label), tile)
        self:OnTap(tile, function() replay(tile) end)
    end

    self:OnTap("Window/Body/Again", function() replay(self:Node("Window/Body/Tiles")) end)
end

return Page
