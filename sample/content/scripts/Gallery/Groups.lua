-- The gallery's page of `UIGroupWarpContent`, groups that open and close: it fills the headers and rows, and a tap on a header
-- calls `ClickHeader`. An open header stays at the top while its group scrolls past.
local Exhibits = require "Gallery.Exhibits"
local Text = require "Base.Text"

local Groups = require("Base.Panel").Define("UI_Gallery_Groups")

local TITLE, FIRST_REGION, HEADER, QUEST = 2023, 2120, 2126, 2127
local QUEST_COUNTS = { 9, 12, 5, 14, 7, 3 }

function Groups:OnOpen()
    Exhibits.SetUpPage(self, TITLE, {})
    self.groupOf = {}
    self.list = self:Get("Window/Body/List", UIGroupWarpContent)
    self.list.onInitializeItemLua = self.FillRow
    self.list:AddInitFunction(self)
    self.list:Init(QUEST_COUNTS)
end

function Groups:FillRow(row, template, index, isOpen)
    if template == "Header" then return self:FillHeader(row, index, isOpen) end

    local creature = Exhibits.Creature(index)
    Exhibits.SetIcon(self:Node("Icon", row), creature.head)
    self:SetText("Label", Text.Get(QUEST, self.list:GetItemIndexInGroup(index) + 1, creature.name), row)
end

function Groups:FillHeader(header, group, isOpen)
    if not self.groupOf[header] then self:OnTap(header, self.Toggle) end
    self.groupOf[header] = group
    header.Name = Text.Get(FIRST_REGION + group)
    self:SetText("Label", Text.Get(HEADER, header.Name, self.list:GetGroupCount(group)), header)
    self:Show("Open", isOpen, header)
    self:Show("Shut", not isOpen, header)
end

function Groups:Toggle(header)
    self.list:ClickHeader(self.groupOf[header])
end

return Groups
