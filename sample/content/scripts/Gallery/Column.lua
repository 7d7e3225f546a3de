-- A list that bends round the middle of its view.
local Exhibits = require "Gallery.Exhibits"

local Column = require("Base.Panel").Define("UI_Gallery_Column")

local TITLE, HINT = 2605, 2656

function Column:OnOpen()
    Exhibits.SetUpPage(self, TITLE, { Hint = HINT })
    local column = self:Node("View/Viewport/Content", self.body)
    for index = 0, Exhibits.CREATURE_COUNT - 1 do
        local row, creature = Engine.Template.Instantiate(self:Node("Row", self.body), column.Transform), Exhibits.Creature(index)
        row.Name = creature.name
        row:SetActive(true)
        Exhibits.SetIcon(self:Node("Icon", row), creature.head)
        self:SetText("Label", creature.name, row)
        self:OnTap(row, function() self:Choose(index) end)
    end

    column:Get(AnimationCurveHelper):SetAnimationCurveData(self:Node("View", self.body))
    self:Choose(0)
end

function Column:Choose(index)
    Exhibits.FillCard(self, self:Node("Card", self.body), index)
end

return Column
