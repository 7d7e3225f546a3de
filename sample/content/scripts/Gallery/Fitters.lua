-- Four nodes that size themselves, each with a control that changes what it holds.
local Exhibits = require "Gallery.Exhibits"
local Text = require "Base.Text"

local Fitters = require("Base.Panel").Define("UI_Gallery_Fitters")

local TITLE, GREETING = 2604, 2654
local LABELS = {
    ["Plate/Label"] = 2650, ["Purse/Label"] = 2651, ["Frame/Label"] = 2652, ["Stars/Label"] = 2653, ["Plate/Entry/Placeholder"] = 2655,
}
local STAR, EMPTY_STAR = 5, 6

function Fitters:OnOpen()
    Exhibits.SetUpPage(self, TITLE, LABELS)
    self:Get("Plate/Entry", Engine.UI.InputField, self.body).Value = Text.Get(GREETING)
    self:Follow("Plate/Entry", Engine.UI.InputField, self.SetWords)
    self:Follow("Frame/Width", Engine.UI.Slider, self.SetWidth)
    self:Follow("Purse/Digits", Engine.UI.Slider, self.SetDigits)

    self.stars = self:Get("Stars/Fitted", PrefabHelper, self.body)
    self.stars.onInitializeItemLua = function(star, index, count) Exhibits.SetIcon(star, index < count - 1 and STAR or EMPTY_STAR) end
    self:Follow("Stars/Count", Engine.UI.Slider, self.SetStars)
end

function Fitters:Follow(path, controlType, apply)
    local control = self:Get(path, controlType, self.body)
    control.OnValueChanged:AddListener(function(value) apply(self, value) end)
    apply(self, control.Value)
end

function Fitters:SetWords(words)
    self:SetText("Plate/Fitted/Words", words, self.body)
end

-- The picture takes its height each time it is shown.
function Fitters:SetWidth(width)
    local picture = self:Node("Frame/Fitted", self.body)
    picture:SetActive(false)
    UITools.SetRectSize(picture, width, 0)
    picture:SetActive(true)
end

function Fitters:SetDigits(digits)
    self:SetText("Purse/Fitted/Sum", string.rep("9", math.floor(digits + 0.5)), self.body)
end

function Fitters:SetStars(value)
    local count = math.floor(value + 0.5)
    self.stars:CheckAndCreateObjs(count, count)
end

return Fitters
