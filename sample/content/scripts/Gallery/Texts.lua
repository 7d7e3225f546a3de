-- The small text widgets. The gradient and the ticker need no script.
local Texts = require("Base.Panel").Define("UI_Gallery_Texts")

local FIRST_SCORE, HIGHEST_SCORE = 125, 1e9
local TALE = {
    "This text shrinks to fit.",
    "The more it has to say, the smaller its letters become,",
    "until at last the whole tale of the lake, the mountain and the lamb with the flame in its forelock",
    "is squeezed into the one small box that it started in, and not a word of it is lost.",
}

function Texts:OnOpen()
    self:SetScore(FIRST_SCORE)
    self:Tell(1)
    self:OnTap("Window/Body/Double", function() self:SetScore(self.score < HIGHEST_SCORE and self.score * 2 or FIRST_SCORE) end)
    self:OnTap("Window/Body/Longer", function() self:Tell(self.told % #TALE + 1) end)
    self:OnTap("Window/Close", self.Close)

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

function Texts:Tell(sentences)
    self.told = sentences
    self:SetText("Window/Body/Box/Tale", table.concat(TALE, " ", 1, sentences))
end

return Texts
