-- A doll that goes from isle to isle. It changes its way only on an isle, and so never cuts across the water.
local Chart = require "Island.Chart"
local Class = require "Base.Class"

local Walker = Class()

local SCALE = 0.75

--- The model must be loaded already: `node` is then there at once.
function Walker:Init(map, id, model, isle, onArrived)
    self.map, self.id, self.isle, self.onArrived = map, tostring(id), isle, onArrived
    map:CreatePlayer(self.id, model, SCALE, function(actor)
        self.node = actor.Transform
        self.node.Position, self.node.Rotation = isle.position, Quaternion.Euler(0, 180, 0)
    end)
end

function Walker:GoTo(isle)
    local isUnderWay = self.goal
    self.goal = isle
    if not isUnderWay then self:CrossBridge() end
end

function Walker:CrossBridge()
    if self.isle == self.goal then
        self.goal = nil
        return self.onArrived(self.isle)
    end

    self.isle = Chart.NextStop(self.isle, self.goal)
    local to = self.isle.position
    self.map:MovePlayer(self.id, { to.x, to.y, to.z }, function() self:CrossBridge() end)
end

return Walker
