-- The player's side of the screen: the hand and the sound of a card picked up, the energy, the turn's clock, and the buttons for
-- speed and pause.
local Rules = require "Battle.Rules"
local Settings = require "Game.Settings"
local Text = require "Base.Text"

local UI, Animate, Easing = Engine.UI, Motion.Tweens.Animate, Motion.Tweens.Easing

local Table = require("Base.Panel").Define("UI_Battle_Panel")

local HEADS, SKILL_ICONS = 0, 2
local TITLE, ROUND, END_TURN, HINT, DESCRIPTIONS = 6001, 6002, 6003, 6004, 100
local CARD_SOUND = 204
local SPACING, FAN_DEGREES, FAN_DROP, DEAL_SECONDS = 152, 2.5, 3, 0.3
local DECK, DRAGGED_SCALE = Vector3(620, -240, 0), Vector3(0.6, 0.6, 1)

--- The listener gets OnCardHeld(card), with nil when it is let go, OnEndTurn() and OnPause().
function Table:OnOpen(rules, listener)
    self.rules, self.listener, self.cards = rules, listener, {}
    self.clock = { left = 0 }
    self:SetText("Round/Label", Text.Get(TITLE))
    self:SetText("Table/EndTurn/Label", Text.Get(END_TURN))
    self:SetText("Table/Hint/Label", Text.Get(HINT))
    self:OnTap("Table/EndTurn", function() listener:OnEndTurn() end)
    self:OnTap("Options/Pause", function() listener:OnPause() end)
    self:OnTap("Options/Speed", function() self:SetSpeed(self.speed == 1 and 2 or 1) end)
    -- The speed chosen in one battle is where the next begins.
    self:SetSpeed(Settings.Get("BattleSpeed") == 2 and 2 or 1)
end

function Table:OnClose()
    ClientCore.LuaHelper.GetGameManager():SetTimeScale(1)
end

function Table:SetSpeed(speed)
    self.speed = speed
    Settings.Set("BattleSpeed", speed)
    ClientCore.LuaHelper.GetGameManager():SetTimeScale(speed)
    self:SetText("Options/Speed/Label", "x" .. speed)
end

function Table:Notice(textId)
    self:Show("Notice", false)
    self:SetText("Notice/Label", Text.Get(textId))
    self:Show("Notice", true)
end

--- The cards are in view and can be played only while the player is choosing.
function Table:SetChoosing(choosing)
    local rect = self:Get("Table", UI.UIRect)
    rect:SetTouchable(choosing)
    Tweens.AlphaTweener.Begin(rect.Owner, rect:GetOpacity(), choosing and 1 or 0, 0.15)
    self:Show("Table/Clock", choosing)
    self.choosing = choosing
    self:RunClock()
    if choosing then self:Refresh() end
end

-- The turn's clock counts real time, whatever the battle's speed, and only while the player may choose and the battle is not
-- held. What it has counted is kept in `left`, from the tick `since` at which it last set off.
local function ticks()
    return ClientCore.LuaHelper.GetTickCount()
end

function Table:StartClock(seconds)
    self.clock, self.shownSeconds = { left = seconds * 1000 }, nil
    self:RunClock()
end

function Table:HoldClock(held)
    self.held = held
    self:RunClock()
end

function Table:RunClock()
    local clock = self.clock
    clock.left, clock.since = self:TimeLeft(), self.choosing and not self.held and ticks() or nil
end

function Table:TimeLeft()
    local clock = self.clock
    return clock.since and math.max(0, clock.left - (ticks() - clock.since)) or clock.left
end

--- Asked every frame while the player chooses, and so also where the clock is brought up to date.
function Table:IsTimeUp()
    local left = self:TimeLeft()
    local seconds = math.ceil(left / 1000)
    if seconds ~= self.shownSeconds then
        self.shownSeconds = seconds
        self:SetText("Table/Clock/Seconds", seconds)
    end
    return left <= 0
end

function Table:Discard(card)
    self.cards[card]:Destroy()
    self.cards[card] = nil
    self:Show("Table/Hint", false)
end

function Table:Refresh()
    local rules = self.rules
    self:SetText("Round/Label", Text.Get(ROUND, rules.round))
    self:SetText("Table/Energy/Label", rules.energy .. "/" .. Rules.ENERGY)
    for index, card in ipairs(rules.hand) do
        local node, place = self.cards[card] or self:Deal(card), index - (#rules.hand + 1) / 2
        self:Fill(node, card)
        node.Transform.LocalRotation = Quaternion.Euler(0, 0, -place * FAN_DEGREES)
        Animate.StopAll(node.Transform)
        Animate.LocalPosition(node.Transform, Vector3(place * SPACING, -place * place * FAN_DROP, 0), DEAL_SECONDS):Eased(Easing.QuadOut)
    end
end

function Table:Deal(card)
    local sample = self:Node("Table/Hand/Card")
    local node = Engine.Template.Instantiate(sample, sample.Transform.Parent)
    node.Name, node.Transform.LocalPosition = "Card" .. card.id, DECK
    node:SetActive(true)
    self.cards[card] = node

    local drag, rect = node:Get(DragHandCard), node:Get(UI.UIRect)
    drag:SetParent(self:Node("Dragged").Transform)
    drag.DragParam = card.id
    drag.DragBeginFun = function(_, _, copy)
        copy.Transform.LocalRotation, copy.Transform.LocalScale = Quaternion.Identity, DRAGGED_SCALE
        rect:SetOpacity(0.3)
        Audio.PlayEffect(CARD_SOUND)
        self.listener:OnCardHeld(card)
    end
    drag.DragEndFun = function()
        rect:SetOpacity(1)
        self.listener:OnCardHeld(nil)
    end
    return node
end

function Table:Fill(node, card)
    local language, caster, playable = LanguageService.Instance, self.rules:CasterOf(card), self.rules:IsPlayable(card)
    self:SetText("Name", language:GetFromFile(TextType.SKILL, card.id), node)
    self:SetText("Effect", language:GetFromFileWithParam(TextType.SKILL, card.id + DESCRIPTIONS, Rules.PowerOf(card, caster)), node)
    self:SetText("Cost/Label", card.cost, node)
    self:Show("Shade", not playable, node)
    node:Get(UI.UIRect):SetTouchable(playable)
    UITools.SetImageSprite(self:Get("Icon", UI.Image, node), SKILL_ICONS, card.icon, 0)
    UITools.SetImageSprite(self:Get("Rim/Window/Caster", UI.Image, node), HEADS, caster.kind.id, 0)
end

return Table
