-- Every control of the kit. They work by themselves.
local Exhibits = require "Gallery.Exhibits"
local Text = require "Base.Text"

local Controls = require("Base.Panel").Define("UI_Gallery_Controls")

local TITLE, FIRST_ITEM = 2020, 2075
local LABELS = {
    ["Buttons/Blue/Label"] = 2060, ["Buttons/Green/Label"] = 2061, ["Buttons/Gold/Label"] = 2062,
    ["Buttons/Red/Label"] = 2063, ["Buttons/Paper/Label"] = 2064, ["Buttons/Locked/Label"] = 2065,
    ["Fields/Name/Placeholder"] = 2066, ["Fields/Password/Placeholder"] = 2067, ["Fields/Music/Label"] = 2068,
    ["Fields/Hints/Label"] = 2069, ["Tabs/Items/Label"] = 2070, ["Tabs/Cards/Label"] = 2071,
    ["Pictures/Heading"] = 2072, ["Pictures/Story"] = 2073, ["Pictures/Bag/Label"] = 2074,
}

function Controls:OnOpen()
    Exhibits.SetUpPage(self, TITLE, LABELS)
    Exhibits.OfferCreatures(self:Get("Fields/Creature", DropDownHelper, self.body))
    local items = self:Node("Window/Body/List/Viewport/Content").Transform
    for i = 0, items.ChildCount - 1 do self:SetText("Label", Text.Get(FIRST_ITEM + i), items:GetChild(i).Owner) end
end

return Controls
