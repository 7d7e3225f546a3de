-- The isles of the scene, and the ways between them over its bridges.
local Class = require "Base.Class"

local Chart = Class()

local function childrenOf(name)
    local root, children = SceneSchedulerNative.Find(name).Transform, {}
    for index = 1, root.ChildCount do children[index] = root:GetChild(index - 1) end
    return children
end

function Chart:Init()
    self.isles = {}
    for _, node in ipairs(childrenOf("Isles")) do self.isles[node.Name] = { position = node.Position, neighbours = {} } end
    for _, bridge in ipairs(childrenOf("Bridges")) do
        local one, other = bridge.Name:match("^(%a+)-(%a+)$")
        table.insert(self.isles[one].neighbours, self.isles[other])
        table.insert(self.isles[other].neighbours, self.isles[one])
    end
end

--- The x and z of every isle, in one list.
function Chart:Points()
    local points = {}
    for _, isle in pairs(self.isles) do
        table.insert(points, isle.position.x)
        table.insert(points, isle.position.z)
    end
    return points
end

--- The neighbour of `from` that is fewest bridges away from `to`.
function Chart.NextStop(from, to)
    local queue, towards = { to }, { [to] = to }
    for _, isle in ipairs(queue) do
        for _, neighbour in ipairs(isle.neighbours) do
            if not towards[neighbour] then
                towards[neighbour] = isle
                table.insert(queue, neighbour)
            end
        end
    end
    return towards[from]
end

return Chart
