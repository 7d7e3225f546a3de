-- Two ways to turn day into dusk and back: the fade and the mask switch. The adventure level shows the screen cut.
local MaskSwitch = require "Game.MaskSwitch"
local Text = require "Base.Text"

local Transitions = require("Base.Panel").Define("UI_Gallery_Transitions")

local TITLE, LABELS = 2029, { Fade = 2040, Mask = 2042 }
local FADE_SECONDS = 0.5

function Transitions:OnOpen()
    self:SetText("Title/Label", Text.Get(TITLE))
    for name, label in pairs(LABELS) do
        self:SetText("Buttons/" .. name .. "/Label", Text.Get(label))
        self:OnTap("Buttons/" .. name, self[name])
    end
    self:OnTap("Close", self.Close)
end

function Transitions:Swap()
    if self.closed then return end
    self.dusk = not self.dusk
    self:Show("Day", not self.dusk)
    self:Show("Dusk", self.dusk)
end

function Transitions:Fade()
    local fade = ClientCore.LuaHelper.GetFadeInOutControl()
    fade:FadeIn(FADE_SECONDS, function()
        self:Swap()
        fade:FadeOut(FADE_SECONDS, function() fade:CloseUI() end, nil)
    end, nil)
end

function Transitions:Mask()
    MaskSwitch.Open(function() self:Swap() end)
end

return Transitions
