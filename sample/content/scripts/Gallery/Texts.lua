-- The small text widgets. The gradient and the ticker need no script.
local Exhibits = require "Gallery.Exhibits"
local Text = require "Base.Text"

local Texts = require("Base.Panel").Define("UI_Gallery_Texts")

local FIRST_SCORE, HIGHEST_SCORE = 125, 1e9
local TITLE, BANNER, DOUBLE, LONGER, FADING, TALE, TALE_PARTS = 2028, 2170, 2171, 2172, 2173, 2174, 4

function Texts:OnOpen()
    Exhibits.SetUpPage(self, TITLE, { Banner = BANNER, ["Double/Label"] = DOUBLE, ["Longer/Label"] = LONGER, Fading = FADING })
    Exhibits.ShowOwnLanguage(self, "Window/Body/Ticker")
    self:SetScore(FIRST_SCORE)
    self:Tell(1)
    self:OnTap("Window/Body/Double", function() self:SetScore(self.score < HIGHEST_SCORE and self.score * 2 or FIRST_SCORE) end)
    self:OnTap("Window/Body/Longer", function() self:Tell(self.told % TALE_PARTS + 1) end)

    local fading = self:Get("Window/Body/Fading", Engine.UI.Text)
    self:Get("Window/Body/Fade", Engine.UI.Slider).OnValueChanged:AddListener(function(alpha)
        local color = fading.Color
        color.a = alpha
        fading.Color = color
    end)
end

function Texts:SetScore(score)
    self.score = score
    self:Get("Window/Body/Score", UIImageText):SetValue(score)
end

function Texts:Tell(parts)
    self.told = parts
    local tale = ""
    for id = TALE, TALE + parts - 1 do tale = tale .. Text.Get(id) end
    self:SetText("Window/Body/Box/Tale", tale)
end

return Texts
