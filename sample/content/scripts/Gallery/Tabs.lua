-- The tabs page, whose tabs need no script: its pages show the ways to take a press, and a dropdown that a script fills.
local Exhibits = require "Gallery.Exhibits"

local Tabs = require("Base.Panel").Define("UI_Gallery_Tabs")

local TITLE, SHORT, LONG, PASSED, KEPT = 2602, 2636, 2637, 2640, 2641
local LABELS = {
    ["Tabs/PressesTab/Label"] = 2631, ["Tabs/CoversTab/Label"] = 2632, ["Tabs/ChoicesTab/Label"] = 2633,
    ["Sheet/Presses/Hold/Label"] = 2634, ["Sheet/Presses/Repeat/Label"] = 2635,
    ["Sheet/Covers/Left/Label"] = 2638, ["Sheet/Covers/Right/Label"] = 2638, ["Sheet/Covers/Hint"] = 2639,
}

function Tabs:OnOpen()
    Exhibits.SetUpPage(self, TITLE, LABELS)
    self:SetUpPresses(self:Node("Sheet/Presses", self.body))
    self:SetUpCovers(self:Node("Sheet/Covers", self.body))
    self:SetUpChoices(self:Node("Sheet/Choices", self.body))
end

function Tabs:SetUpPresses(page)
    local hold, count = self:Get("Hold", LongPressEventTrigger, page), 0
    hold.OnPress:AddListener(function() self:SetTexts({ Kind = SHORT }, page) end)
    hold.OnLongPress:AddListener(function() self:SetTexts({ Kind = LONG }, page) end)
    self:Get("Repeat", LongPressEventTrigger, page).OnLongPress:AddListener(function()
        count = count + 1
        self:SetText("Count", count, page)
    end)
end

function Tabs:SetUpCovers(page)
    self:OnTap("Left", function() self:SetTexts({ Outcome = PASSED }, page) end, page)
    self:Get("Keeping", PointerTrigger, page).OnClick:AddListener(function() self:SetTexts({ Outcome = KEPT }, page) end)
end

function Tabs:SetUpChoices(page)
    local dropdown = self:Get("Creature", DropDownHelper, page)
    Exhibits.OfferCreatures(dropdown)

    local function show(index) Exhibits.FillCard(self, self:Node("Card", page), index) end
    dropdown.OnOptionsChanged = show
    show(dropdown:GetDropDownValue())
end

return Tabs
