-- Two joysticks, each of which steers a creature by a pair of named axes.
local Text = require "Base.Text"

local Page = require("Base.Panel").Define("UI_Gallery_Joysticks")

local TITLE, LABELS = 2030, { Fixed = 2043, Free = 2044 }
local SPEED, REACH_X, REACH_Y = 320, 430, 60

local function clamp(value, reach)
    return math.max(-reach, math.min(reach, value))
end

function Page:OnOpen()
    self:SetText("Window/Title/Label", Text.Get(TITLE))
    self.walkers = {}
    for name, label in pairs(LABELS) do
        self:SetText("Window/Body/" .. name .. "/Label", Text.Get(label))
        local rect = self:Get("Window/Body/Field/" .. name .. "Walker", Engine.UI.UIRect)
        table.insert(self.walkers, { rect = rect, across = name .. "X", up = name .. "Y" })
    end

    self:OnTap("Window/Close", self.Close)
    UpdateBeat:Add(self.Steer, self)
end

function Page:OnClose()
    UpdateBeat:Remove(self.Steer, self)
end

function Page:Steer(seconds)
    for _, walker in ipairs(self.walkers) do
        local at, step = walker.rect.AnchoredPosition, SPEED * seconds
        at.x = clamp(at.x + Engine.VirtualAxes.Read(walker.across) * step, REACH_X)
        at.y = clamp(at.y + Engine.VirtualAxes.Read(walker.up) * step, REACH_Y)
        walker.rect.AnchoredPosition = at
    end
end

return Page
