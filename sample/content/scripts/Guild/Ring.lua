-- Where the guild's members go at a muster, and where to send them so that they halt there.
local Ring = {}

-- The spots round the rug: none right behind its middle, where the player's call hangs, none in the way in, where the player may
-- still stand, none in line with another as the camera sees them, so that no name covers another, and none right in front of the
-- long tables, which would leave no room to walk on past.
local SPOTS = { Vector3(-4.2, 0, 2.4), Vector3(-4.2, 0, -2.9), Vector3(1.6, 0, -3.2), Vector3(4.2, 0, -2.9), Vector3(4.2, 0, 2.4) }
local RUG = Vector3(0, 0, 0)

-- Members halt this far short of where they are sent, so each is sent that much further if the floor allows. One sent less than a
-- little further than that would not set off at all, and would walk on to wherever it was going.
local STOPPING_DISTANCE, LEAST_STEP = 3, 0.8

-- The open floor: the hall less a margin by its walls and the end with the hearth, and less the long tables with their chairs.
local FLOOR = { Vector3(-9.2, 0, -4.8), Vector3(9.2, 0, 4.2) }
local TABLES = { { Vector3(-8.8, 0, -2.6), Vector3(-5.7, 0, 1.8) }, { Vector3(5.7, 0, -2.6), Vector3(8.8, 0, 1.8) } }

-- The ways to try in turn for a short step, in degrees from straight ahead.
local TURNS = { 0, 45, -45, 90, -90, 135, -135, 180 }

local function within(box, point)
    return point.x >= box[1].x and point.x <= box[2].x and point.z >= box[1].z and point.z <= box[2].z
end

local function isOpenFloor(point)
    return within(FLOOR, point) and not within(TABLES[1], point) and not within(TABLES[2], point)
end

-- How far the way runs on over the open floor, once it is on it, up to the length given.
local function reach(from, way, length)
    local gone, isOn = 0, false
    for step = 1, math.floor(length * 10) do
        if isOpenFloor(from + way * (step / 10)) then
            gone, isOn = step / 10, true
        elseif isOn then
            break
        end
    end
    return gone
end

local function turned(way, degrees)
    local cos, sin = math.cos(math.rad(degrees)), math.sin(math.rad(degrees))
    return Vector3(way.x * cos - way.z * sin, 0, way.x * sin + way.z * cos)
end

local function angleRoundTheRug(position)
    local from = position - RUG
    return math.atan2(from.z, from.x)
end

local function byAngle(one, other)
    return angleRoundTheRug(one.position) < angleRoundTheRug(other.position)
end

local ROUND = {}
for index, position in ipairs(SPOTS) do ROUND[index] = { position = position } end
table.sort(ROUND, byAngle)

-- On past the spot as far as the floor allows; for one that is nearly there, a short step, which holds it about where it is.
local function goalFor(from, spot)
    local least = STOPPING_DISTANCE + LEAST_STEP
    local way = (spot - from):Length() > 0.1 and (spot - from):Normalized() or (RUG - from):Normalized()
    local goal = spot + way * reach(spot, way, STOPPING_DISTANCE)
    if Vector3.Distance(goal, from) >= least then return goal end

    for _, degrees in ipairs(TURNS) do
        local step = turned(way, degrees)
        if reach(from, step, least) >= least then return from + step * least end
    end
    return nil
end

--- Gives each of the members, `{ id, position }`, the point to send it to. They keep their order round the rug, so that no two
--- cross on the way, and the ring is turned to where they have the least way to go.
function Ring.Goals(members)
    table.sort(members, byAngle)
    local function spotOf(index, turn)
        return ROUND[(index + turn - 1) % #ROUND + 1].position
    end

    local best, shortest = 0, math.huge
    for turn = 0, #ROUND - 1 do
        local length = 0
        for index, member in ipairs(members) do length = length + Vector3.Distance(spotOf(index, turn), member.position) end
        if length < shortest then best, shortest = turn, length end
    end

    local goals = {}
    for index, member in ipairs(members) do goals[member.id] = goalFor(member.position, spotOf(index, best)) end
    return goals
end

return Ring
