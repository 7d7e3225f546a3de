-- A hand of cards. One that is pulled upwards comes out and can be dropped on a creature; any other drag scrolls the hand.
local Exhibits = require "Gallery.Exhibits"
local Text = require "Base.Text"

local Cards = require("Base.Panel").Define("UI_Gallery_Cards")

local TITLE, HINT, DRAW, PLAYED, COST, FIRST_NAME = 2600, 2610, 2611, 2612, 2613, 2614
local SKILL_SPRITES, SKILL_COUNT, TARGET_COUNT, FIRST_HAND = 2, 6, 3, 7
local CARD_STEP, HAND_MARGIN = 152, 16

local function nameOf(skill)
    return Text.Get(FIRST_NAME + skill - 1)
end

function Cards:OnOpen()
    Exhibits.SetUpPage(self, TITLE, { Status = HINT, ["Draw/Label"] = DRAW })
    self.hand = self:Node("Hand/Viewport/Content", self.body)
    self.cards, self.drawn, self.held = {}, 0, 0
    for index = 0, TARGET_COUNT - 1 do self:SetUpTarget(index) end
    for _ = 1, FIRST_HAND do self:Draw() end
    self:Arrange(true)

    self:OnTap("Draw", function()
        self:Draw()
        self:Arrange(false)
    end, self.body)
end

function Cards:SetUpTarget(index)
    local target, creature = self:Node("Targets/Target" .. index, self.body), 2 * index
    Exhibits.FillCard(self, target, creature)
    target:Get(DropHandCard).GetDropFun = function(serial, skill)
        self:SetText("Status", Text.Get(PLAYED, nameOf(skill), Exhibits.Creature(creature).name), self.body)
        self:Discard(serial)
    end
end

function Cards:Draw()
    local serial, skill = self.drawn + 1, self.drawn % SKILL_COUNT + 1
    local card = Engine.Template.Instantiate(self:Node("Card", self.body), self.hand.Transform)
    self.cards[serial], self.drawn, self.held = card, serial, self.held + 1
    card.Name = "Card" .. serial
    card.Transform.LocalPosition = Vector3(CARD_STEP * (self.held + 1), 0, 0)
    card:SetActive(true)
    self:SetText("Name", nameOf(skill), card)
    UITools.SetImageSprite(self:Get("Picture", Engine.UI.Image, card), SKILL_SPRITES, skill, 0)

    local drag, picture = card:Get(DragHandCard), self:Get("Picture", Engine.UI.Image, card)
    drag.DragParam, drag.DropParam = serial, skill
    drag.DragBeginFun = function() picture.Color = Color.White:WithAlpha(0.4) end
    drag.DragEndFun = function() picture.Color = Color.White end
    card:Get(ClickHandCard).OnPointerClickFun = function()
        self:SetText("Status", Text.Get(COST, nameOf(skill), skill % 3 + 1), self.body)
    end
end

function Cards:Discard(serial)
    -- Hidden as well, so that the others close the gap in this frame.
    self.cards[serial]:SetActive(false)
    self.cards[serial]:Destroy()
    self.cards[serial], self.held = nil, self.held - 1
    self:Arrange(false)
end

function Cards:Arrange(atOnce)
    self.hand.Transform.UIRect.SizeDelta = Vector2(self.held * CARD_STEP + HAND_MARGIN, 0)
    self.hand:Get(SmoothTranslateSortObj):SmoothTranslateSort(atOnce)
end

return Cards
