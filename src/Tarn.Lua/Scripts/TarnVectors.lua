-- Vector2, Vector3 and Vector4. Operations return new values and leave their arguments alone.
local Values = require "TarnValues"

local Vector2, Vector3, Vector4 = Vector2, Vector3, Vector4
local setmetatable, type = setmetatable, type

local TINY = 1e-5

local function vector2(x, y) return setmetatable({ x = x or 0, y = y or 0 }, Vector2) end

Values.Define(Vector2, vector2, { Zero = {}, One = { 1, 1 }, Up = { 0, 1 }, Down = { 0, -1 }, Left = { -1, 0 }, Right = { 1, 0 } })

function Vector2.__add(a, b) return vector2(a.x + b.x, a.y + b.y) end
function Vector2.__sub(a, b) return vector2(a.x - b.x, a.y - b.y) end
function Vector2.__tostring(v) return string.format("(%g, %g)", v.x, v.y) end
function Vector2.Scaled(v, k) return vector2(v.x * k, v.y * k) end
function Vector2.Times(a, b) return vector2(a.x * b.x, a.y * b.y) end
function Vector2.Dot(a, b) return a.x * b.x + a.y * b.y end

local function vector3(x, y, z) return setmetatable({ x = x or 0, y = y or 0, z = z or 0 }, Vector3) end

Values.Define(Vector3, vector3, {
    Zero = {}, One = { 1, 1, 1 },
    Up = { 0, 1, 0 }, Down = { 0, -1, 0 }, Left = { -1, 0, 0 }, Right = { 1, 0, 0 }, Forward = { 0, 0, 1 }, Back = { 0, 0, -1 },
})

function Vector3.__add(a, b) return vector3(a.x + b.x, a.y + b.y, a.z + b.z) end
function Vector3.__sub(a, b) return vector3(a.x - b.x, a.y - b.y, a.z - b.z) end
function Vector3.__tostring(v) return string.format("(%g, %g, %g)", v.x, v.y, v.z) end
function Vector3.Scaled(v, k) return vector3(v.x * k, v.y * k, v.z * k) end
function Vector3.Times(a, b) return vector3(a.x * b.x, a.y * b.y, a.z * b.z) end
function Vector3.Dot(a, b) return a.x * b.x + a.y * b.y + a.z * b.z end
function Vector3.Cross(a, b) return vector3(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x) end

local function vector4(x, y, z, w) return setmetatable({ x = x or 0, y = y or 0, z = z or 0, w = w or 0 }, Vector4) end

Values.Define(Vector4, vector4, { Zero = {}, One = { 1, 1, 1, 1 } })

function Vector4.__add(a, b) return vector4(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w) end
function Vector4.__sub(a, b) return vector4(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w) end
function Vector4.__tostring(v) return string.format("(%g, %g, %g, %g)", v.x, v.y, v.z, v.w) end
function Vector4.Scaled(v, k) return vector4(v.x * k, v.y * k, v.z * k, v.w * k) end
function Vector4.Times(a, b) return vector4(a.x * b.x, a.y * b.y, a.z * b.z, a.w * b.w) end
function Vector4.Dot(a, b) return a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w end

-- The rest is the same in any number of dimensions.
for _, Vector in ipairs { Vector2, Vector3, Vector4 } do
    local dot, scaled, times = Vector.Dot, Vector.Scaled, Vector.Times

    local function length(v) return math.sqrt(dot(v, v)) end

    function Vector.__mul(a, b)
        if type(a) == "number" then return scaled(b, a) end
        return type(b) == "number" and scaled(a, b) or times(a, b)
    end

    function Vector.__div(v, k) return scaled(v, 1 / k) end
    function Vector.__unm(v) return scaled(v, -1) end

    -- Within a tolerance, because a value that has been through the host has been rounded to single precision.
    function Vector.__eq(a, b) return length(a - b) <= TINY * math.max(1, length(a)) end

    Vector.Length = length
    Vector.Blend = Values.Blend

    function Vector.Clone(v) return scaled(v, 1) end
    function Vector.Distance(a, b) return length(a - b) end

    function Vector.Normalized(v)
        local size = length(v)
        return scaled(v, size > TINY and 1 / size or 0)
    end

    function Vector.ClampLength(v, most)
        local size = length(v)
        return scaled(v, size > most and most / size or 1)
    end

    function Vector.MoveTowards(from, to, step) return from + (to - from):ClampLength(step) end

    --- In degrees; 0 when either has no length.
    function Vector.Angle(a, b)
        local sizes = length(a) * length(b)
        return sizes > 0 and math.deg(math.acos(Values.Clamp(dot(a, b) / sizes, -1, 1))) or 0
    end
end
