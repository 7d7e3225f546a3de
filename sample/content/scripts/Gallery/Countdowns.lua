-- An egg that hatches on the server's clock, and one span of time in several layouts.
local Exhibits = require "Gallery.Exhibits"

local Countdowns = require("Base.Panel").Define("UI_Gallery_Countdowns")

local TITLE, START, PAUSE, GO_ON, WAITING, STIRRING, HATCHED = 2601, 2620, 2621, 2622, 2623, 2624, 2625
local CLOCKS = { Seconds = 2626, Hours = 2627, Days = 2628, Words = 2629, Short = 2630 }
local EGG_ICON, CHICK_ICON = 9, 110
local HATCH_SECONDS, FESTIVAL_SECONDS = 8, 26 * 3600 + 184

function Countdowns:OnOpen()
    Exhibits.SetUpPage(self, TITLE, { ["Nest/Label"] = WAITING, ["Nest/Start/Label"] = START, ["Nest/Pause/Label"] = PAUSE })
    for name, label in pairs(CLOCKS) do
        local clock = self:Node("Clocks/" .. name, self.body)
        self:SetTexts({ Label = label }, clock)
        self:Get("Time", CountDownTimer, clock):StartTimer(FESTIVAL_SECONDS, 0)
    end

    self.nest = self:Node("Nest", self.body)
    self.timer = self:Get("Time", CountDownTimer, self.nest)
    self.timer:SetSelf(self)
    self.timer.OnTimerProgressUpdated = self.OnProgress
    self.timer.OnTimerFinished = self.OnHatched
    self.timer:SetTime(HATCH_SECONDS)
    self:SetRunning(false)
    self:OnTap("Start", function() self:Run(HATCH_SECONDS) end, self.nest)
    self:OnTap("Pause", self.PauseOrGoOn, self.nest)
end

function Countdowns:Run(seconds)
    self.span = seconds
    self.timer:StartTimer(seconds, CHICK_ICON)
    self:SetRunning(true)
    self:SetTexts({ Label = STIRRING }, self.nest)
    Exhibits.SetIcon(self:Node("Egg", self.nest), EGG_ICON)
end

-- A countdown cannot be resumed, but a new one can start with what was left.
function Countdowns:PauseOrGoOn()
    if not self.running then return self:Run(self.timer:GetSavedTime()) end
    self.timer:PauseTimer()
    self:SetRunning(false)
end

function Countdowns:SetRunning(running)
    local underWay = self.span ~= nil and self.timer:GetSavedTime() > 0
    self.running = running
    self:Get("Pause", Engine.UI.Button, self.nest).Interactable = underWay
    self:SetTexts({ ["Pause/Label"] = underWay and not running and GO_ON or PAUSE }, self.nest)
end

function Countdowns:OnProgress(progress)
    self:Get("Progress", Engine.UI.Slider, self.nest).Value = 1 - (1 - progress) * self.span / HATCH_SECONDS
end

function Countdowns:OnHatched(icon)
    self:SetRunning(false)
    self:SetTexts({ Label = HATCHED }, self.nest)
    Exhibits.SetIcon(self:Node("Egg", self.nest), icon)
end

return Countdowns
