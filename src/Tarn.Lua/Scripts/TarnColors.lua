-- Color, with channels from 0 to 1, and Color32, with channels from 0 to 255. The host takes either for the other.
local Values = require "TarnValues"

local Color, Color32 = Color, Color32

local function color(r, g, b, a) return setmetatable({ r = r or 0, g = g or 0, b = b or 0, a = a or 1 }, Color) end

Values.Define(Color, color, {
    White = { 1, 1, 1 }, Black = {}, Gray = { 0.5, 0.5, 0.5 }, Clear = { 0, 0, 0, 0 },
    Red = { 1, 0, 0 }, Green = { 0, 1, 0 }, Blue = { 0, 0, 1 }, Yellow = { 1, 1, 0 },
})

function Color.__add(a, b) return color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a) end
function Color.__sub(a, b) return color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a) end

function Color.__mul(a, b)
    if type(a) == "number" then a, b = b, a end
    if type(b) == "number" then return color(a.r * b, a.g * b, a.b * b, a.a * b) end
    return color(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a)
end

function Color.__eq(a, b)
    return math.max(math.abs(a.r - b.r), math.abs(a.g - b.g), math.abs(a.b - b.b), math.abs(a.a - b.a)) < 1e-5
end

function Color.__tostring(c) return string.format("RGBA(%g, %g, %g, %g)", c.r, c.g, c.b, c.a) end

Color.Blend = Values.Blend

function Color.WithAlpha(c, alpha) return color(c.r, c.g, c.b, alpha) end

--- From "#RRGGBB" or "#RRGGBBAA".
function Color.Parse(text)
    local r, g, b, a = text:match("^#?(%x%x)(%x%x)(%x%x)(%x?%x?)$")
    if not r or #a == 1 then error("'" .. text .. "' is not a colour", 2) end
    return color(tonumber(r, 16) / 255, tonumber(g, 16) / 255, tonumber(b, 16) / 255, (tonumber(a, 16) or 255) / 255)
end

local function color32(r, g, b, a) return setmetatable({ r = r or 0, g = g or 0, b = b or 0, a = a or 255 }, Color32) end

Values.Define(Color32, color32, { White = { 255, 255, 255 } })

function Color32.__eq(a, b) return a.r == b.r and a.g == b.g and a.b == b.b and a.a == b.a end

Color32.__tostring = Color.__tostring
