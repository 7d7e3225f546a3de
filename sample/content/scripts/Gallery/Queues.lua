-- Two ways to pace news that arrives faster than it can be read. The queues only count; what an item says is the script's.
local Exhibits = require "Gallery.Exhibits"
local Text = require "Base.Text"

local Queues = require("Base.Panel").Define("UI_Gallery_Queues")

local TITLE, SINGLE, SEVERAL, ADD_ONE, ADD_FIVE, ITEM = 2603, 2642, 2643, 2644, 2645, 2646

function Queues:OnOpen()
    Exhibits.SetUpPage(self, TITLE, { ["Single/Label"] = SINGLE, ["Several/Label"] = SEVERAL })

    local single = self:Get("Single/Items", UIDisplayOneByOne, self.body)
    single.OnShowItem = self:NewFiller()
    self:BindButtons(self:Node("Single", self.body), function() single:ShowOne() end)

    local several = self:Get("Several/Items", UIReplaceDisplayItem, self.body)
    several.OnShowNext = self:NewFiller()
    self:BindButtons(self:Node("Several", self.body), function() several:AddOne() end)
end

function Queues:NewFiller()
    local shown = 0
    return function(item)
        local creature = Exhibits.Creature(shown)
        shown = shown + 1
        Exhibits.SetIcon(self:Node("Icon", item), creature.head)
        self:SetText("Label", Text.Get(ITEM, shown, creature.name), item)
    end
end

function Queues:BindButtons(well, add)
    self:SetTexts({ ["One/Label"] = ADD_ONE, ["Five/Label"] = ADD_FIVE }, well)
    self:OnTap("One", add, well)
    self:OnTap("Five", function()
        for _ = 1, 5 do add() end
    end, well)
end

return Queues
