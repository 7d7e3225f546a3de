-- Quaternion, with the engine's conventions: degrees, a * b applies b first, and Euler angles apply z, then x, then y.
local Values = require "TarnValues"

local Quaternion, Vector3 = Quaternion, Vector3

local function quaternion(x, y, z, w) return setmetatable({ x = x or 0, y = y or 0, z = z or 0, w = w or 1 }, Quaternion) end

Values.Define(Quaternion, quaternion, { Identity = {} })

local function dot(a, b) return a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w end

local function rotate(q, v)
    local twice = Vector3.Cross(q, v) * 2
    return v + twice * q.w + Vector3.Cross(q, twice)
end

--- Two rotations in one, or a rotated vector.
function Quaternion.__mul(a, b)
    if b.w == nil then return rotate(a, b) end
    return quaternion(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z)
end

function Quaternion.__eq(a, b) return math.abs(dot(a, b)) > 1 - 1e-6 end
function Quaternion.__tostring(q) return string.format("(%g, %g, %g, %g)", q.x, q.y, q.z, q.w) end

function Quaternion.Clone(q) return quaternion(q.x, q.y, q.z, q.w) end
function Quaternion.Inverted(q) return quaternion(-q.x, -q.y, -q.z, q.w) end
function Quaternion.Angle(a, b) return math.deg(2 * math.acos(math.min(1, math.abs(dot(a, b))))) end

function Quaternion.Normalized(q)
    local size = math.sqrt(dot(q, q))
    return size > 0 and quaternion(q.x / size, q.y / size, q.z / size, q.w / size) or quaternion()
end

function Quaternion.About(axis, degrees)
    local half = math.rad(degrees) / 2
    local v = Vector3.Normalized(axis) * math.sin(half)
    return quaternion(v.x, v.y, v.z, math.cos(half)):Normalized()
end

--- Takes three angles, or a vector of them.
function Quaternion.Euler(x, y, z)
    if type(x) == "table" then x, y, z = x.x, x.y, x.z end
    return Quaternion.About(Vector3.Up, y) * Quaternion.About(Vector3.Right, x) * Quaternion.About(Vector3.Forward, z)
end

local function turn(radians) return (math.deg(radians) + 360) % 360 end

function Quaternion.EulerAngles(q)
    local right, up, forward = rotate(q, Vector3.Right), rotate(q, Vector3.Up), rotate(q, Vector3.Forward)
    local level = math.sqrt(forward.x ^ 2 + forward.z ^ 2)
    local pitch = turn(math.atan2(-forward.y, level))

    -- Straight up or down, yaw and roll turn about the same axis, and yaw takes it all.
    if level < 1e-4 then return Vector3(pitch, turn(math.atan2(-right.z, right.x)), 0) end
    return Vector3(pitch, turn(math.atan2(forward.x, forward.z)), turn(math.atan2(right.y, up.y)))
end

--- The rotation whose forward is the direction, with its top as near to up as it can be.
function Quaternion.Looking(direction, up)
    local yaw = math.atan2(direction.x, direction.z)
    local pitch = math.atan2(-direction.y, math.sqrt(direction.x ^ 2 + direction.z ^ 2))
    local level = Quaternion.Euler(math.deg(pitch), math.deg(yaw), 0)
    if not up then return level end
    local top = rotate(level:Inverted(), up)
    return level * Quaternion.About(Vector3.Forward, math.deg(math.atan2(-top.x, top.y)))
end

--- Along the shorter arc at an even pace, with t kept within 0 and 1.
function Quaternion.BlendSpherical(a, b, t)
    t = Values.Clamp(t, 0, 1)
    local cosine = dot(a, b)
    local angle = math.acos(math.min(1, math.abs(cosine)))
    local ka, kb = 1 - t, t
    if angle > 1e-4 then ka, kb = math.sin(ka * angle), math.sin(kb * angle) end
    if cosine < 0 then kb = -kb end
    return quaternion(a.x * ka + b.x * kb, a.y * ka + b.y * kb, a.z * ka + b.z * kb, a.w * ka + b.w * kb):Normalized()
end
