-- Ten thousand entries in a grid that never has more than four rows of cells.
local Exhibits = require "Gallery.Exhibits"
local Text = require "Base.Text"

local Collection = require("Base.Panel").Define("UI_Gallery_Collection")

local COUNT = 10000
local TITLE, HINT, NUMBER, PICKED, FIRST, MIDDLE, LAST = 2022, 2110, 2111, 2112, 2113, 2114, 2115

function Collection:OnOpen()
    Exhibits.SetUpPage(self, TITLE, { Status = HINT, ["First/Label"] = FIRST, ["Middle/Label"] = MIDDLE, ["Last/Label"] = LAST })
    self.indexOf = {}
    self.list = self:Get("Window/Body/List", UIWarpContent)
    self.list.onInitializeItemLua = self.FillCell
    self.list:AddInitFunction(self)
    self.list:Init(COUNT)

    for button, position in pairs { First = 1, Middle = 0.5, Last = 0 } do
        self:OnTap("Window/Body/" .. button, function() self:Get("Window/Body/List", ReScrollRect).VerticalNormalizedPosition = position end)
    end
end

-- A cell is filled again for every index that it shows, but bound only once.
function Collection:FillCell(cell, index)
    if not self.indexOf[cell] then self:OnTap(cell, self.Pick) end
    self.indexOf[cell] = index
    Exhibits.FillCard(self, cell, index, Text.Get(NUMBER, index + 1))
end

function Collection:Pick(cell)
    local index = self.indexOf[cell]
    self:SetText("Window/Body/Status", Text.Get(PICKED, index + 1, Exhibits.Creature(index).name))
end

return Collection
