-- Ten thousand entries in a grid that never has more than four rows of cells.
local Exhibits = require "Gallery.Exhibits"

local Collection = require("Base.Panel").Define("UI_Gallery_Collection")

local COUNT = 10000

function Collection:OnOpen()
    self.indexOf = {}
    self.list = self:Get("Window/Body/List", UIWarpContent)
    self.list.onInitializeItemLua = self.FillCell
    self.list:AddInitFunction(self)
    self.list:Init(COUNT)

    self:SetText("Window/Body/Status", "10,000 creatures. Tap one.")
    self:OnTap("Window/Close", self.Close)
    for button, position in pairs { First = 1, Middle = 0.5, Last = 0 } do
        self:OnTap("Window/Body/" .. button, function() self:Get("Window/Body/List", ReScrollRect).VerticalNormalizedPosition = position end)
    end
end

-- A cell is filled again for every index that it shows, but bound only once.
function Collection:FillCell(cell, index)
    if not self.indexOf[cell] then self:OnTap(cell, self.Pick) end
    self.indexOf[cell] = index
    Exhibits.FillCard(self, cell, index, "No. " .. index + 1)
end

function Collection:Pick(cell)
    local index = self.indexOf[cell]
    self:SetText("Window/Body/Status", ("No. %d is a %s."):format(index + 1, Exhibits.Creature(index).name))
end

return Collection
