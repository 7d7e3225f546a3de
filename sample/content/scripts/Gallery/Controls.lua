-- Every control of the kit. They work by themselves; the page only fills the lists that the tabs switch between, and the bag.
local Exhibits = require "Gallery.Exhibits"
local Tables = require "Base.Tables"
local Text = require "Base.Text"
local Toast = require "Game.Toast"

local Controls = require("Base.Panel").Define("UI_Gallery_Controls")

local TITLE, FIRST_ITEM, IN_THE_BAG = 2020, 2075, 2082
local SKILL_ICONS, BAG_ICON = 2, 18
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
    local items = self:Node("List/Viewport/Content", self.body).Transform
    for i = 0, items.ChildCount - 1 do self:SetText("Label", Text.Get(FIRST_ITEM + i), items:GetChild(i).Owner) end
    local cards = self:FillCards(items:GetChild(0).Owner)

    self:OnTap("Tabs/Items", function(_, _, isOn) self:Show("List", isOn, self.body) end, self.body)
    self:OnTap("Tabs/Cards", function(_, _, isOn) self:Show("CardList", isOn, self.body) end, self.body)
    self:OnTap("Pictures/Bag", function() Toast.Show(Text.Get(IN_THE_BAG, items.ChildCount, cards), BAG_ICON) end, self.body)
end

--- Makes a row like `sample` for each battle card, and returns how many there are.
function Controls:FillCards(sample)
    local content, skills = self:Node("CardList/Viewport/Content", self.body).Transform, Tables.Rows("normal/BattleSkills")
    for _, skill in ipairs(skills) do
        local row = Engine.Template.Instantiate(sample, content)
        row.Name = "Card" .. skill.id
        self:SetText("Label", LanguageService.Instance:GetFromFile(TextType.SKILL, skill.id), row)
        UITools.SetImageSprite(self:Get("Icon", Engine.UI.Image, row), SKILL_ICONS, skill.icon, 0)
    end
    return #skills
end

return Controls
