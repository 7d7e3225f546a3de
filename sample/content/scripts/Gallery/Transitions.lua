-- Three ways to turn day into dusk and back: the fade, the screen cut and the mask switch.
local MaskSwitch = require "Game.MaskSwitch"
local Text = require "Base.Text"

local Transitions = require("Base.Panel").Define("UI_Gallery_Transitions")

local TITLE, LABELS = 2029, { Fade = 2040, Cut = 2041, Mask = 2042 }
local FADE_SECONDS = 0.5

function Transitions:OnOpen()
    -- The cut loads its templates at first use, so it is set up well before it plays.
    local cut = UI_SwitchScreen_Update.Instance
    cut:ClearCamera()
    cut:AddCamera(ClientCore.Util.GetUICamera())
    cut:SetSwitchScreenParam(24, Engine.Screen.Height)

    self:SetText("Title/Label", Text.Get(TITLE))
    for name, label in pairs(LABELS) do
        self:SetText("Buttons/" .. name .. "/Label", Text.Get(label))
        self:OnTap("Buttons/" .. name, self[name])
    end
    self:OnTap("Close", self.Close)
end

function Transitions:OnClose()
    UI_SwitchScreen_Update.ReleaseAll()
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

function Transitions:Cut()
    UI_SwitchScreen_Update.Instance:DoCaptureAndPlay(0, 0, true, nil)
    self:Swap()
end

function Transitions:Mask()
    MaskSwitch.Open(function() self:Swap() end)
end

return Transitions
