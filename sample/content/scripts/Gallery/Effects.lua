-- A reward that flies into the bag, and sparkling rows whose sparks stay inside their list.
local Exhibits = require "Gallery.Exhibits"

local Effects = require("Base.Panel").Define("UI_Gallery_Effects")

local TITLE = 2607
local LABELS = { ["Flight/Collect/Label"] = 2670, ["Masked/Label"] = 2671, ["Flight/Label"] = 2672 }
local FLIGHT_SECONDS, HOLD_SECONDS, FLASH_SECONDS = 0.7, 0.6, 0.5

function Effects:OnOpen()
    Exhibits.SetUpPage(self, TITLE, LABELS)
    local gem = self:Get("Flight/Gem", EffectPlayer, self.body)
    self:OnTap("Flight/Collect", function() gem:PlayEffect(0, 0, 0, FLIGHT_SECONDS, HOLD_SECONDS, FLASH_SECONDS) end, self.body)

    local rows = self:Node("Masked/List/Viewport/Content", self.body).Transform
    for index = 0, Exhibits.CREATURE_COUNT - 1 do
        local row, creature = Engine.Template.Instantiate(self:Node("Masked/Row", self.body), rows), Exhibits.Creature(index)
        row:SetActive(true)
        Exhibits.SetIcon(self:Node("Icon", row), creature.head)
        self:SetText("Label", creature.name, row)
    end
end

return Effects
