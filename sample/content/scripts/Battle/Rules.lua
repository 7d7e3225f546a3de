-- The rules of the card battle. Nothing here is seen or heard: each move returns its outcomes, for the stage to show.
-- An outcome is { unit } with any of damage, critical, absorbed, healed and buff.
local Class = require "Base.Class"
local Tables = require "Base.Tables"

local Rules = Class()

Rules.PLAYER, Rules.ENEMY, Rules.ENERGY = 1, 2, 4

local HAND_SIZE, BUFF_ROUNDS, BURN, REGROWTH = 5, 2, 8, 10
local CRITICAL, SOAKED, GUARDED = 1.5, 0.5, 0.5
local BEATS = { ember = "leaf", water = "stone", leaf = "stone", stone = "wind", wind = "leaf" }

-- The slots of the two-by-two grid in the order that they are filled: the front column first.
local SLOTS = { 1, 3, 4, 2 }

local function unitKind(id) return Tables.Row("normal/BattleUnits", id) end
local function skillOf(id) return Tables.Row("normal/BattleSkills", id) end
local function rowOf(unit) return math.ceil(unit.slot / 2) end

--- `sides` holds the unit ids of each force, and `deck` the skill ids of the player's cards in the order that they are drawn.
function Rules:Init(sides, deck)
    self.units, self.deck, self.hand, self.round, self.energy = {}, {}, {}, 0, 0
    for force, ids in ipairs(sides) do
        for index, id in ipairs(ids) do
            local kind = unitKind(id)
            table.insert(self.units, { force = force, slot = SLOTS[index], kind = kind, born = id, health = kind.health, buffs = {} })
        end
    end
    for index, id in ipairs(deck) do self.deck[index] = skillOf(id) end
end

function Rules:Living(force)
    local living = {}
    for _, unit in ipairs(self.units) do
        if unit.health > 0 and (not force or unit.force == force) then table.insert(living, unit) end
    end
    return living
end

function Rules:Winner()
    if #self:Living(Rules.ENEMY) == 0 then return Rules.PLAYER end
    if #self:Living(Rules.PLAYER) == 0 then return Rules.ENEMY end
end

--- The card's own creature, or the first that is left when that one has fainted.
function Rules:CasterOf(card)
    local party = self:Living(Rules.PLAYER)
    for _, unit in ipairs(party) do
        if unit.born == card.caster then return unit end
    end
    return party[1]
end

function Rules:CanPlay(card, target)
    if card.cost > self.energy or target.health <= 0 then return false end
    if card.aim == "self" then return target == self:CasterOf(card) and target.kind.evolvesTo ~= nil end
    return (card.aim == "ally") == (target.force == Rules.PLAYER)
end

function Rules:IsPlayable(card)
    for _, unit in ipairs(self.units) do
        if self:CanPlay(card, unit) then return true end
    end
    return false
end

function Rules:HasMove()
    for _, card in ipairs(self.hand) do
        if self:IsPlayable(card) then return true end
    end
    return false
end

function Rules:BeginRound()
    self.round, self.energy = self.round + 1, Rules.ENERGY
    while #self.hand < HAND_SIZE and #self.deck > 0 do table.insert(self.hand, table.remove(self.deck, 1)) end
end

--- Pays for a card and puts it under the deck. An evolution is spent for good.
function Rules:Spend(card)
    self.energy = self.energy - card.cost
    for index = #self.hand, 1, -1 do
        if self.hand[index] == card then table.remove(self.hand, index) end
    end
    if card.aim ~= "self" then table.insert(self.deck, card) end
end

--- An enemy goes through its skills in turn, and through its targets likewise.
function Rules:PlanOf(enemy)
    local skills, party = enemy.kind.skills, self:Living(Rules.PLAYER)
    return skillOf(skills[(self.round - 1) % #skills + 1]), party[(self.round + enemy.slot - 2) % #party + 1]
end

function Rules.PowerOf(skill, caster)
    return math.floor(skill.power * caster.kind.might)
end

function Rules.EvolutionOf(unit)
    return unitKind(unit.kind.evolvesTo)
end

local function change(unit, outcome)
    unit.health = math.max(0, math.min(unit.kind.health, unit.health + (outcome.healed or 0) - (outcome.damage or 0)))
    if unit.health == 0 then outcome.buff = nil end
    if outcome.buff then unit.buffs[outcome.buff] = BUFF_ROUNDS end
    outcome.unit = unit
    return outcome
end

local function strike(skill, caster, unit)
    local critical = BEATS[skill.element] == unit.kind.element
    local damage = math.floor(Rules.PowerOf(skill, caster) * (critical and CRITICAL or 1) * (caster.buffs.soaked and SOAKED or 1))
    local absorbed = unit.buffs.guard and math.floor(damage * GUARDED)
    return change(unit, { damage = damage - (absorbed or 0), critical = critical, absorbed = absorbed, buff = skill.buff })
end

function Rules:Use(skill, caster, target)
    if skill.aim == "self" then
        local before = caster.kind
        caster.kind = Rules.EvolutionOf(caster)
        return { change(caster, { healed = caster.kind.health - before.health }) }
    elseif skill.aim == "ally" then
        return { change(target, { healed = skill.power > 0 and Rules.PowerOf(skill, caster) or nil, buff = skill.buff }) }
    end

    local outcomes = {}
    for _, unit in ipairs(self:Living(target.force)) do
        local reached = unit == target or skill.aim == "foes" or (skill.aim == "row" and rowOf(unit) == rowOf(target))
        if reached then table.insert(outcomes, strike(skill, caster, unit)) end
    end
    return outcomes
end

--- Burns burn, regrowth heals, and every buff grows a round older.
function Rules:EndRound()
    local outcomes = {}
    for _, unit in ipairs(self:Living()) do
        table.insert(outcomes, change(unit, { damage = unit.buffs.burn and BURN, healed = unit.buffs.regrow and REGROWTH }))
        for buff, rounds in pairs(unit.buffs) do unit.buffs[buff] = rounds > 1 and rounds - 1 or nil end
    end
    return outcomes
end

return Rules
