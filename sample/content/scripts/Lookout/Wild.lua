-- A wild creature, whose bar shows how restless it is. The guardian stands its ground under a bar in the world;
-- the others run in rings, and the panel gives them theirs.
local Class = require "Base.Class"
local Gesture = require "Game.Gesture"

local Wild = Class()

local TAPS, GUARDIAN_TAPS = 3, 6
local RING_RADIUS, RADIANS_PER_SECOND = 1.3, 1.1
local SOOTHE_SOUND = 309

function Wild:Init(creature, angle)
    self.creature, self.centre, self.angle = creature, creature.Transform.Position, angle
    self.slider = creature:GetInChildren(Engine.UI.Slider)
    self.isGuardian = self.slider ~= nil
    self.taps = self.isGuardian and GUARDIAN_TAPS or TAPS
    self.unrest = self.taps
    if self.isGuardian then
        self:ShowUnrest()
    else
        creature:Get(Engine.ClipPlayer):Play("Ani_" .. creature.Name .. "_Run_01")
    end
end

function Wild:TakeBar(bar)
    self.follower, self.slider = bar:Get(HPBarFollow), bar:GetInChildren(Engine.UI.Slider)
    self.follower.FollowGameObject = self.creature.Transform:Find("Name_01").Owner
    self:ShowUnrest()
end

function Wild:IsCalm()
    return self.unrest == 0
end

function Wild:Roam(seconds)
    if self.isGuardian or self:IsCalm() then return end
    local node = self.creature.Transform
    self.angle = self.angle + seconds * RADIANS_PER_SECOND
    node.Position = self.centre + Vector3(math.sin(self.angle), 0, math.cos(self.angle)) * RING_RADIUS
    node.Rotation = Quaternion.Euler(0, math.deg(self.angle) + 90, 0)
end

function Wild:Soothe()
    local creature = self.creature
    self.unrest = self.unrest - 1
    self:ShowUnrest()
    Audio.PlayEffect(SOOTHE_SOUND)
    if not self:IsCalm() then return Gesture(creature, creature.Name, "Hurt_01", not self.isGuardian and "Run_01") end

    creature.Transform.Rotation = Quaternion.Euler(0, 180, 0)
    Gesture(creature, creature.Name, "Won_01")
    if self.isGuardian then self.slider.Owner:SetActive(false) end
    if self.follower then self.follower:Delete() end
end

function Wild:ShowUnrest()
    if self.slider then self.slider.Value = self.unrest / self.taps end
end

return Wild
