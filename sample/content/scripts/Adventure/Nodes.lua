-- The kinds of node on a trail. Each has a range round its position, and hears OnEnter, OnExit and OnStay for it.
local Class = require "Base.Class"
local Dialogue = require "Game.Dialogue"
local Purse = require "Game.Purse"

local FULL_SIZE = 100
local CHEST_SOUND, ALARM_SOUND = 236, 208
local WANDER_RANGE, WANDER_SECONDS = 5, 4

local Node = Class()

function Node:Init(level, position, row)
    self.level, self.ctrl, self.position, self.row = level, level.ctrl, position, row
    self.place = level:Find("EventRootNode/" .. position)
    self.range = self.place:Get(NodeRange)
    if self.vanishes and self:IsFound() then return self.range:RemoveCollider() end

    self.range:SetRangeLength(self.reach * 2, 0, 0)
    self.ctrl:LoadNode(row.model, FULL_SIZE, self.place.Transform, position, true, self.walks, function() self:OnLoaded() end)
end

function Node:OnLoaded() end

function Node:IsFound()
    return self.level.progress.found[self.position]
end

--- Whether that is the node's range, or a part of its model.
function Node:Owns(object)
    local model = self.ctrl:GetNodeModelObj(self.position)
    return object == self.place or (model and object.Transform:IsWithin(model.Transform))
end

-- Turns to a player who comes from the front, and to anyone whom he speaks to, the first time.
local Talker = Class(Node)
Talker.reach, Talker.walks = 2.8, true

function Talker:OnLoaded()
    if self.row.wander then self:Wander() end
end

function Talker:Wander()
    if not self.hasCompany then self.ctrl:LetNpcRandomWalk(self.position, self.place.Transform.Position, WANDER_RANGE) end
    self.ctrl:DelayCallLuaFunction(WANDER_SECONDS, function() self:Wander() end)
end

function Talker:OnEnter()
    self.hasCompany = true
    if self:IsFound() or self.level.held then return end

    self.level:Hold(true)
    self.level:MarkFound(self.position)
    -- One who wanders may be on his way elsewhere, with his back to her: he stops, and the two face each other.
    local talker = self.ctrl:GetNodeObj(self.position)
    if talker then
        self.ctrl:SetNodeModelCustomPosRot(self.position, talker.Transform.Position, talker.Transform.LocalRotation, false)
    end
    self.ctrl:LetNpcFaceToPlayer(self.position)
    self.ctrl:LetPlayerFaceToNpc(self.position)
    Dialogue.Play(self.row.stage, function() self.level:Hold(false) end)
end

function Talker:OnStay(_, inFront)
    if inFront then self.ctrl:LetNpcFaceToPlayer(self.position) end
end

function Talker:OnExit(range)
    if range == self.place then self.hasCompany = false end
end

-- Opens for whoever comes near.
local Treasure = Class(Node)
Treasure.reach, Treasure.walks, Treasure.vanishes = 1.8, false, true

-- The chest is found as it opens, and its coins go into the purse only once, however often its range is entered before it is gone.
function Treasure:OnEnter()
    if self.opened or self:IsFound() then return end
    self.opened = true
    Audio.PlayEffect(CHEST_SOUND)
    self.ctrl:NodeDie(self.position, true, function(position) self.level:MarkFound(position) end)
    Purse.Find(Purse.CHEST)
end

-- Runs at a player who comes near. On arriving it reports its own collider as a range that was entered.
local Monster = Class(Node)
Monster.reach, Monster.walks, Monster.vanishes = 5, true, true

function Monster:OnEnter(range)
    if range == self.place then return self:Charge() end
    if not self.charging then return end
    self.charging = false
    self.level:Fight(self.position, self.row.model)
end

function Monster:Charge()
    if self.level.held or not self.ctrl:GetNodeModelObj(self.position) then return end

    self.charging = true
    self.level:Hold(true)
    Audio.PlayEffect(ALARM_SOUND)
    self.ctrl:LetNodeStartMonsterEvent(self.position)
    if not self.ctrl:NodeMonsterMoveToPlayer(self.position, nil) then self.ctrl:CallNodeStartMonsterEvent(self.position) end
end

return { talker = Talker, treasure = Treasure, monster = Monster }
