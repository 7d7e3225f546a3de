-- What follows the creatures on the screen: their bars and buffs, the zones that cards are dropped on, and floating texts.
local Rules = require "Battle.Rules"
local Text = require "Base.Text"

local UI = Engine.UI

local Overlay = require("Base.Panel").Define("UI_Battle_Effects_Panel")

local ICONS, SKIN = 1, 3
local BUFF_BACK, SHIELD, ENEMY_FILL = 600, 601, 602
local ABSORBED = 6020
local PIXELS_PER_UNIT, ZONE_MARGIN = 80, 36
local ELEMENT_ICONS = { ember = 13, water = 14, leaf = 15, stone = 16, wind = 17 }
local BUFFS = {
    guard = { word = 201, icon = 601, good = true },
    regrow = { word = 202, icon = 602, good = true },
    burn = { word = 203, icon = 603 },
    soaked = { word = 204, icon = 604 },
}

function Overlay:OnOpen()
    self.bars = {}
    self.texts = self:Get("Texts", TextHPValueCtrl)
    self.texts:SetPoolItemData()
end

--- `onDrop(cardId)` is called when a card is let go over the unit.
function Overlay:AddBar(unit, onDrop)
    local sample = self:Node("Bars/Bar")
    local node = Engine.Template.Instantiate(sample, sample.Transform.Parent)
    node.Name = (unit.force == Rules.PLAYER and "Ally" or "Enemy") .. unit.slot
    node:SetActive(true)
    self.bars[unit] = { node = node, icons = {} }

    self:Get("Zone", DropHandCard, node).GetDropFun = function(cardId) onDrop(cardId) end
    self:Get("Health", UI.Slider, node).Value = 1
    UITools.SetImageSprite(self:Get("Element", UI.Image, node), ICONS, ELEMENT_ICONS[unit.kind.element], 0)
    if unit.force == Rules.ENEMY then UITools.SetImageSprite(self:Get("Health/Area/Fill", UI.Image, node), SKIN, ENEMY_FILL, 0) end
    self:Refresh(unit)
end

function Overlay:ShowBars(shown)
    self:Get("Bars", UI.UIRect):SetOpacity(shown and 1 or 0)
end

--- Points at the units for which `isTarget(unit)` holds, and lets only those take a card. Without it, at none.
function Overlay:MarkTargets(isTarget)
    for unit, bar in pairs(self.bars) do
        local marked = isTarget ~= nil and isTarget(unit)
        self:Show("Arrow", marked, bar.node)
        self:Show("Zone", marked, bar.node)
    end
end

function Overlay:Announce(skill, caster)
    local name = LanguageService.Instance:GetFromFile(TextType.SKILL, skill.id)
    self.texts:DisplayTexSkillDescribe(name, self:Node("Anchor", self.bars[caster].node))
end

function Overlay:Report(outcome)
    local texts, anchor, buff = self.texts, self:Node("Anchor", self.bars[outcome.unit].node), BUFFS[outcome.buff]
    texts:ResetDamageOffset()
    if outcome.healed then texts:DisplayTextRecover(outcome.healed, anchor) end
    if outcome.critical then
        texts:DisplayTexCritical(outcome.damage, anchor)
    elseif outcome.damage then
        texts:DisplayTextDamage(outcome.damage, anchor)
    end

    if outcome.absorbed then texts:DisplayImgDefense(SHIELD, anchor) end
    if buff and buff.good then
        texts:DisplayTexBuffBenefit(buff.word, anchor)
    elseif buff then
        texts:DisplayTexBuffHarmful(buff.word, anchor)
    elseif outcome.absorbed then
        texts:DisplayTexAbsorb(Text.Get(ABSORBED, outcome.absorbed), anchor)
    end
    self:Refresh(outcome.unit)
end

function Overlay:Refresh(unit)
    local bar, head = self.bars[unit], unit.actor:GetRoot(RootType.NAME_01)
    local health, zone, follow = self:Node("Health", bar.node), self:Get("Zone", UI.UIRect, bar.node), bar.node:Get(HPBarFollow)
    follow.FollowGameObject = head
    zone.Size = Vector2(zone.Size.x, head.Transform.Position.y * PIXELS_PER_UNIT + ZONE_MARGIN)
    Tweens.SliderTweener.Begin(health, health:Get(UI.Slider).Value, unit.health / unit.kind.health, 0.3)
    self:SetText("Amount", unit.health, bar.node)
    self:RefreshBuffs(unit, bar)
    if unit.health > 0 then return end

    self.bars[unit] = nil
    self:Show("Zone", false, bar.node)
    follow:Delete()
end

function Overlay:RefreshBuffs(unit, bar)
    for name, buff in pairs(BUFFS) do
        local rounds, icon = unit.health > 0 and unit.buffs[name], bar.icons[name]
        if icon then
            self.texts:Refresh(icon, tostring(rounds or 0))
            if not rounds then bar.icons[name] = nil end
        elseif rounds then
            bar.icons[name] = self.texts:DisplayBuffIcon(BUFF_BACK, buff.icon, tostring(rounds), self:Node("Buffs", bar.node))
        end
    end
end

return Overlay
